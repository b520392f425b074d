namespace Nibblewick.AssetGen.Sound;

/// <summary>
/// Writes 16-bit PCM mono WAV files at 44.1 kHz with only the fixed 44-byte header (no variable chunks),
/// so equal samples always give equal bytes.
/// </summary>
public static class WavWriter
{
    public const int SampleRate = 44100;

    public static void Write(string path, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            int dataBytes = samples.Length * 2;
            w.Write("RIFF"u8);
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);                 // fmt chunk size
            w.Write((short)1);           // PCM
            w.Write((short)1);           // mono
            w.Write(SampleRate);
            w.Write(SampleRate * 2);     // byte rate
            w.Write((short)2);           // block align
            w.Write((short)16);          // bits per sample
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (float s in samples)
                w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32767, 32767));
        }
        File.WriteAllBytes(path, stream.ToArray());
    }

    /// <summary>Reads the samples of a 16-bit PCM mono WAV file (the format written above).</summary>
    public static float[] Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4);
            if (id == "data")
            {
                int n = Math.Min(size, b.Length - pos - 8) / 2;
                var s = new float[n];
                for (int i = 0; i < n; i++) s[i] = BitConverter.ToInt16(b, pos + 8 + i * 2) / 32767f;
                return s;
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"no data chunk in {path}");
    }
}
