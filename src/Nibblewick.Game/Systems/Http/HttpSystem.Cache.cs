using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Http;

/// <summary>Responses kept in the save store for offline display.</summary>
public static partial class HttpSystem
{
    private const long STATUS_OK = 200;

    /// <summary>Saves a 200 answer's body under the key named by "is_use_cached_data", when the map names one.</summary>
    public static void StoreCache(JsonMap parameters, HttpResponse response)
    {
        try
        {
            if (!parameters.TryGetValue(KEY_CACHED_DATA_PARAM, out var keyValue) || keyValue is null)
                return;
            var key = JsonParser.TextForm(keyValue);
            if (key.Length == 0 || response.responseCode != STATUS_OK)
                return;
            SaveSystem.Instance.SaveData(key, response.text);
        }
        catch (Exception e)
        {
            DebugSystem.Instance.Error("getCache Error: " + e.Message);
        }
    }

    /// <summary>The body saved under the key, or empty text.</summary>
    public static string GetCache(string cacheKey)
    {
        if (string.IsNullOrEmpty(cacheKey))
            return "";
        try
        {
            return SaveSystem.Instance.LoadData(cacheKey, "");
        }
        catch (Exception e)
        {
            DebugSystem.Instance.Error("getCache Error: " + e.Message);
            return "";
        }
    }

    /// <summary>The signature of method name + endpoint + the map's JSON text; empty on failure.</summary>
    public static string MakeKeyCache(METHOD method, string endpoint, JsonMap parameters)
    {
        try
        {
            return DigitalSignatureSystem.CreateSignature(method + endpoint + JsonParser.DictionaryToJson(parameters));
        }
        catch (Exception e)
        {
            DebugSystem.Instance.Error("getKeyCache Error: " + e.Message);
            return "";
        }
    }
}
