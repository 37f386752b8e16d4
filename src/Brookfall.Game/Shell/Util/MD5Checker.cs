/*
 * Computes a file's content digest by streaming it, so large files are not loaded whole; a file
 * that cannot be opened throws.
 */
using System.Security.Cryptography;
using Brookfall.Engine;

namespace Tarnwick.Util;

public sealed class MD5Checker : Component
{
    /// <summary>The file's MD5 digest as 32 upper-case hexadecimal digits.</summary>
    public static string GetMD5OfFile(string filePath)
    {
        using var stream = File.OpenRead(filePath);
#pragma warning disable CA5351 // A content checksum, not a security measure.
        return Convert.ToHexString(MD5.HashData(stream));
#pragma warning restore CA5351
    }
}
