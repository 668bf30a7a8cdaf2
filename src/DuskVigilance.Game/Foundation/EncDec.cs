using System.Security.Cryptography;
using System.Text;

namespace DuskVigilance.Foundation;

/// <summary>
/// The game's text cipher: AES-128, CBC, PKCS7 over the UTF-8 bytes, Base64 outside, with the text key's
/// first 16 bytes (zero-padded) as both key and initialisation vector. The enciphered data tables were made
/// this way, so the byte format is fixed. Nothing is caught: a bad argument, bad Base64 or a wrong key
/// reaches the caller as the platform's error.
/// </summary>
/// <remarks>The data build tool compiles this file too (DATABUILD), with the key passed in explicitly.</remarks>
public static class EncDec
{
#if !DATABUILD
    public static string Encrypt2(string text) => Encrypt2(text, MyDefine.ENC_KEY);

    /// <summary>The name the local records are written with; same as <see cref="Encrypt2(string)"/>.</summary>
    public static string Encrypt(string text) => Encrypt2(text);

    /// <summary>Plain text, or null for the empty text.</summary>
    public static string? Decrypt2(string text) => Decrypt2(text, MyDefine.ENC_KEY);

    /// <summary>The name the local records are read with; same as <see cref="Decrypt2(string)"/>.</summary>
    public static string? Decrypt(string text) => Decrypt2(text);
#endif

    public static string Encrypt2(string text, string textKey)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var aes = CreateCipher(textKey);
        var plain = Encoding.UTF8.GetBytes(text);
        using var encryptor = aes.CreateEncryptor();
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string? Decrypt2(string text, string textKey)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0) return null;
        using var aes = CreateCipher(textKey);
        var cipher = Convert.FromBase64String(text);
        using var decryptor = aes.CreateDecryptor();
        return Encoding.UTF8.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }

    /// <summary>The 16 bytes of key material: the key's UTF-8 bytes, cut at 16 or padded with zeros.</summary>
    public static byte[] KeyMaterial(string textKey)
    {
        ArgumentNullException.ThrowIfNull(textKey);
        var material = new byte[16];
        var bytes = Encoding.UTF8.GetBytes(textKey);
        Array.Copy(bytes, material, Math.Min(bytes.Length, material.Length));
        return material;
    }

    private static Aes CreateCipher(string textKey)
    {
        var aes = Aes.Create();
        aes.KeySize = 128;
        aes.BlockSize = 128;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        var material = KeyMaterial(textKey);
        aes.Key = material;
        aes.IV = material;
        return aes;
    }
}
