using System.Security.Cryptography;
using System.Text;

namespace VOX;

/// <summary>
/// Scene and data helpers; this file holds the AES text codecs. Keys and vectors are the UTF-8 bytes of texts the
/// callers pass; none is kept here.
/// </summary>
public static partial class Tool
{
    /// <summary>AES in ECB mode with PKCS#7 padding of the text's UTF-8 bytes, in Base64; the key's UTF-8 bytes must be 16, 24 or 32.</summary>
    public static string AesEncrypt(string toEncrypt, string key) =>
        Convert.ToBase64String(AesEcb(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(toEncrypt), encrypt: true));

    /// <summary>
    /// The text that <see cref="AesEncrypt"/> gave <paramref name="toDecrypt"/> for; "" (logged) for a wrong key size or bad
    /// padding. Text that is not Base64 raises a <see cref="FormatException"/>.
    /// </summary>
    public static string AesDecrypt(string toDecrypt, string key)
    {
        var cipher = Convert.FromBase64String(toDecrypt);
        try
        {
            return Encoding.UTF8.GetString(AesEcb(Encoding.UTF8.GetBytes(key), cipher, encrypt: false));
        }
        catch (CryptographicException e)
        {
            Util.LogError(e.ToString());
            return "";
        }
    }

    /// <summary>AES in CBC mode with PKCS#7 padding of the text's UTF-8 bytes, in Base64; failures reach the caller.</summary>
    public static string AESEncrypt(string encryptString, string key, string iv) =>
        Convert.ToBase64String(AesCbc(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(iv), Encoding.UTF8.GetBytes(encryptString), encrypt: true));

    /// <summary>The text that <see cref="AESEncrypt"/> gave <paramref name="decryptString"/> for; failures reach the caller.</summary>
    public static string AESDecrypt(string decryptString, string key, string iv) =>
        Encoding.UTF8.GetString(AesCbc(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(iv), Convert.FromBase64String(decryptString), encrypt: false));

    /// <summary>The ECB block transform with PKCS#7 padding under raw key bytes.</summary>
    internal static byte[] AesEcb(byte[] key, byte[] data, bool encrypt)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return encrypt ? aes.EncryptEcb(data, PaddingMode.PKCS7) : aes.DecryptEcb(data, PaddingMode.PKCS7);
    }

    /// <summary>The CBC transform with PKCS#7 padding under raw key and vector bytes (the vector is one 16-byte block).</summary>
    internal static byte[] AesCbc(byte[] key, byte[] iv, byte[] data, bool encrypt)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return encrypt ? aes.EncryptCbc(data, iv, PaddingMode.PKCS7) : aes.DecryptCbc(data, iv, PaddingMode.PKCS7);
    }
}
