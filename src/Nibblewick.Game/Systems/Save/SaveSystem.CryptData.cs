using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Save;

/// <summary>Texts stored encrypted in the saved-text envelope: Base64(IV) "." Base64(ciphertext).</summary>
public sealed partial class SaveSystem
{
    /// <summary>Stores the text encrypted under a fresh IV; a failure is logged and stores nothing.</summary>
    public void SaveCryptData(string key, string stringValue)
    {
        try
        {
            var crypt = new AesCryptSystem();
            var iv = AesCryptSystem.getIv();
            var cipher = crypt.Encrypt(stringValue, iv);
            SaveData(key, Convert.ToBase64String(iv) + "." + Convert.ToBase64String(cipher));
        }
        catch (Exception e)
        {
            DebugSystem.Instance.Log("catch SaveCryptData: " + e.Message);
        }
    }

    /// <summary>The decrypted text, or <paramref name="defaultValue"/> when nothing is stored or the envelope does not open.</summary>
    public string LoadCryptData(string key, string defaultValue)
    {
        var envelope = LoadData(key, "");
        if (string.IsNullOrEmpty(envelope))
            return defaultValue;
        try
        {
            var pieces = envelope.Split('.');
            if (pieces.Length < 2)
                throw new FormatException("The saved text is not an envelope: it holds no '.'.");
            var iv = Convert.FromBase64String(pieces[0]);
            var cipher = Convert.FromBase64String(pieces[1]);
            return new AesCryptSystem().Decrypt(cipher, iv);
        }
        catch (Exception e)
        {
            DebugSystem.Instance.Log("catch decryptedData: " + e.Message);
            return defaultValue;
        }
    }
}
