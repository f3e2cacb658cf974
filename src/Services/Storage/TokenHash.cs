using System.Security.Cryptography;
using System.Text;

namespace SummitDrop.Services.Storage;

/// <summary>
/// Tokens and ids. A token is 32 random bytes, so a plain SHA-256 of it is as strong as a slow password hash
/// would be: the server keeps only that hash, and a copy of its storage gives nobody a working token.
/// </summary>
public static class TokenHash
{
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A new player id: 12 random bytes in lower-case hex.</summary>
    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static byte[] Of(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
