using System.Security.Cryptography;
using System.Text;
using Brookfall.Engine;

namespace Tarnwick.Encrypt
{
    /// <summary>Triple DES over text, ECB with PKCS#7, Base64 on the wire: the signing cipher shared with the server.</summary>
    public static class c_Encrypted_3DES
    {
        /// <summary>
        /// "" when the key is one that the cipher refuses (a parameter key deciphered from a damaged answer): the
        /// request then goes out unsigned, the server refuses it, and the game takes its refusal road.
        /// </summary>
        public static string EncryptString(string Message, bool useHashing, string Passphrase)
        {
            TripleDES des;
            try
            {
                des = Create(useHashing, Passphrase);
            }
            catch (Exception e) when (e is ArgumentException or CryptographicException)
            {
                Log.Warning("3DES: the key is unusable (" + e.Message + "); nothing is signed");
                return "";
            }
            using (des)
            {
                var plain = Encoding.UTF8.GetBytes(Message);
                return Convert.ToBase64String(des.EncryptEcb(plain, PaddingMode.PKCS7));
            }
        }

        /// <summary>Failures (bad Base64, wrong key, bad padding) reach the caller.</summary>
        public static string DecryptString(string Message, bool useHashing, string Passphrase)
        {
            using var des = Create(useHashing, Passphrase);
            var cipher = EncodeBase64(Message);
            return Encoding.UTF8.GetString(des.DecryptEcb(cipher, PaddingMode.PKCS7));
        }

        /// <summary>Texts that travelled in a form may have lost their "+" signs to blanks and their "=" padding.</summary>
        private static byte[] EncodeBase64(string data)
        {
            var s = data.Trim().Replace(' ', '+');
            if (s.Length % 4 != 0) s = s.PadRight(s.Length + 4 - (s.Length % 4), '=');
            return Convert.FromBase64String(s);
        }

        private static TripleDES Create(bool useHashing, string passphrase)
        {
            var raw = Encoding.UTF8.GetBytes(passphrase);
            var key = useHashing ? MD5.HashData(raw) : raw;
            var des = TripleDES.Create();
            des.Key = key;
            return des;
        }
    }
}

namespace Tarnwick.Util
{
    /// <summary>AES-256 over text and bytes, ECB with PKCS#7: the cipher of every local file.</summary>
    public static class DataEncryption
    {
        public static string EncryptString(string toEncrypt, string key) =>
            Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(toEncrypt), key));

        public static byte[] EncryptBytes(byte[] toEncryptArray, string key)
        {
            using var aes = Create(key);
            return aes.EncryptEcb(toEncryptArray, PaddingMode.PKCS7);
        }

        /// <summary>Null when the text does not decipher; text that is not Base64 throws.</summary>
        public static string? DecryptString(string toDecrypt, string key)
        {
            var cipher = Convert.FromBase64String(toDecrypt);
            var plain = DecryptBytes(cipher, key);
            return plain is null ? null : Encoding.UTF8.GetString(plain);
        }

        public static byte[]? DecryptBytes(byte[] toEncryptArray, string key)
        {
            try
            {
                using var aes = Create(key);
                return aes.DecryptEcb(toEncryptArray, PaddingMode.PKCS7);
            }
            catch (Exception e) when (e is CryptographicException or ArgumentException)
            {
                Log.Warning("decrypt failed : " + e.Message);
                return null;
            }
        }

        private static Aes Create(string key)
        {
            var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes;
        }
    }

    /// <summary>MD5 digests as 32 lowercase hex digits; local file names carry one.</summary>
    public static class MD5Data
    {
        private static readonly StringBuilder Buffer = new();

        public static string? GetMD5Hash<T>(T value)
        {
            byte[] bytes;
            switch (value)
            {
                case string s: bytes = Encoding.ASCII.GetBytes(s); break;
                case int i: bytes = LittleEndian(BitConverter.GetBytes(i)); break;
                case uint u: bytes = LittleEndian(BitConverter.GetBytes(u)); break;
                case ushort us: bytes = LittleEndian(BitConverter.GetBytes(us)); break;
                default:
                    Log.Error("Unsupported type : " + typeof(T).Name);
                    return null;
            }
            var digest = MD5.HashData(bytes);
            Buffer.Clear();
            foreach (var b in digest) Buffer.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            return Buffer.ToString();
        }

        private static byte[] LittleEndian(byte[] b)
        {
            if (!BitConverter.IsLittleEndian) Array.Reverse(b);
            return b;
        }
    }
}
