using System.Security.Cryptography;
using System.Text;

namespace Brookfall.LocalServer.Wire;

/// <summary>The ciphers the game speaks: Triple DES and AES in ECB mode with PKCS7 padding, Base64 text, MD5 hex.</summary>
public static class Ciphers
{
    /// <summary>Triple DES over UTF-8 text under the UTF-8 bytes of <paramref name="key"/> (16 or 24 bytes).</summary>
    public static string TripleDesEncrypt(string text, string key)
    {
        using var des = TripleDES.Create();
        des.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(des.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    /// <summary>Deciphers what <see cref="TripleDesEncrypt"/> made; repairs blanks and stripped padding as the game does.</summary>
    public static string TripleDesDecrypt(string base64, string key)
    {
        using var des = TripleDES.Create();
        des.Key = Encoding.UTF8.GetBytes(key);
        return Encoding.UTF8.GetString(des.DecryptEcb(RepairBase64(base64), PaddingMode.PKCS7));
    }

    /// <summary>Like <see cref="TripleDesDecrypt"/> but null for anything that does not decipher.</summary>
    public static string? TryTripleDesDecrypt(string? base64, string key)
    {
        if (string.IsNullOrEmpty(base64))
        {
            return null;
        }
        try
        {
            return TripleDesDecrypt(base64, key);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>AES-256 over UTF-8 text, Base64 out.</summary>
    public static string AesEncrypt(string text, string key) => Convert.ToBase64String(AesEncrypt(Encoding.UTF8.GetBytes(text), key));

    /// <summary>AES over bytes.</summary>
    public static byte[] AesEncrypt(byte[] data, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes.EncryptEcb(data, PaddingMode.PKCS7);
    }

    /// <summary>AES text decipher; null when the key or padding is wrong.</summary>
    public static string? AesDecrypt(string base64, string key)
    {
        var bytes = AesDecrypt(Convert.FromBase64String(base64), key);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>AES byte decipher; null when the key or padding is wrong.</summary>
    public static byte[]? AesDecrypt(byte[] data, string key)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes.DecryptEcb(data, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>Lowercase hex MD5 of the ASCII bytes of a text (characters outside ASCII count as "?").</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    /// <summary>A fresh Triple DES key text: 24 characters whose three thirds differ, as .NET refuses weak keys.</summary>
    public static string NewTripleDesKey()
    {
        const string alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz23456789";
        while (true)
        {
            var key = RandomNumberGenerator.GetString(alphabet, 24);
            if (IsUsableTripleDesKey(key))
            {
                return key;
            }
        }
    }

    /// <summary>True for a 24-character key with three different thirds that .NET accepts.</summary>
    public static bool IsUsableTripleDesKey(string key)
    {
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != 24)
        {
            return false;
        }
        var a = key[..8];
        var b = key[8..16];
        var c = key[16..];
        return a != b && b != c && a != c && !TripleDES.IsWeakKey(bytes);
    }

    /// <summary>An opaque random token of URL-safe characters.</summary>
    public static string NewToken(int length = 32) =>
        RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", length);

    private static byte[] RepairBase64(string text)
    {
        var s = text.Trim().Replace(' ', '+');
        if (s.Length % 4 != 0)
        {
            s = s.PadRight(s.Length + (4 - (s.Length % 4)), '=');
        }
        return Convert.FromBase64String(s);
    }
}
