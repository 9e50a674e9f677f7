namespace Yomri.Game;

/// <summary>
/// The save file's cipher: each 16-bit character is combined by exclusive-or with the key word's
/// character at the same position modulo the key's length. Applying it twice gives the text back.
/// </summary>
public static class SaveCipher
{
    /// <summary>Ciphers or deciphers <paramref name="data"/> with <paramref name="keyWord"/>; an empty key leaves the text as it is.</summary>
    public static string Apply(string data, string keyWord)
    {
        if (string.IsNullOrEmpty(keyWord) || string.IsNullOrEmpty(data)) return data;
        return string.Create(data.Length, (data, keyWord), static (span, state) =>
        {
            var (text, key) = state;
            for (int i = 0; i < span.Length; i++) span[i] = (char)(text[i] ^ key[i % key.Length]);
        });
    }
}
