/*
 * Encrypts and decrypts byte arrays and texts. The text forms encode to UTF-8, encrypt and return
 * Base64, and their counterparts undo these steps in reverse. Encrypt and Decrypt pick the cipher
 * by enum value or by its name, and the cipher work ends in Seal or Open, which create no lasting
 * state.
 */
using System.Security.Cryptography;
using System.Text;

namespace GameBox.Foundation;

// CBC with PKCS #7 padding. The caller brings key and vector, as texts whose ASCII bytes are used.
public static partial class CryptUtils
{
    public enum EncryptType
    {
        /// <summary>Triple DES.</summary>
        C = 1,

        /// <summary>AES.</summary>
        T = 2,

        /// <summary>No encryption.</summary>
        N = 3,
    }

    public static byte[] TripleDESEncrypt(byte[] data, string key, string iv) =>
        Seal(TripleDES.Create(), data, key, iv);

    public static byte[] TripleDESDecrypt(byte[] data, string key, string iv) =>
        Open(TripleDES.Create(), data, key, iv);

    public static byte[] AESEncrypt(byte[] data, string key, string iv) => Seal(Aes.Create(), data, key, iv);

    public static byte[] AESDecrypt(byte[] data, string key, string iv) => Open(Aes.Create(), data, key, iv);

    public static string EncryptC(string content, string pw, string iv) =>
        Convert.ToBase64String(TripleDESEncrypt(Encoding.UTF8.GetBytes(content), pw, iv));

    public static string DecryptC(string content, string pw, string iv) =>
        Encoding.UTF8.GetString(TripleDESDecrypt(Convert.FromBase64String(content), pw, iv));

    /// <summary>
    /// Padding adds 1 to 16 bytes, so 5 bytes of text become one block of 16, or 24 Base64
    /// characters, and 16 bytes become 32, or 44 characters.
    /// </summary>
    public static string EncryptT(string content, string pw, string iv) =>
        Convert.ToBase64String(AESEncrypt(Encoding.UTF8.GetBytes(content), pw, iv));

    /// <summary>
    /// Throws FormatException when the content is not Base64, and CryptographicException when the
    /// padding does not check out.
    /// </summary>
    public static string DecryptT(string content, string pw, string iv) =>
        Encoding.UTF8.GetString(AESDecrypt(Convert.FromBase64String(content), pw, iv));

    public static string Encrypt(string content, string pw, string iv, EncryptType type) => type switch
    {
        EncryptType.C => EncryptC(content, pw, iv),
        EncryptType.T => EncryptT(content, pw, iv),
        EncryptType.N => content,
        _ => "",
    };

    public static string Decrypt(string content, string pw, string iv, EncryptType type) => type switch
    {
        EncryptType.C => DecryptC(content, pw, iv),
        EncryptType.T => DecryptT(content, pw, iv),
        EncryptType.N => content,
        _ => "",
    };

    public static string Encrypt(string content, string pw, string iv, string type) =>
        Encrypt(content, pw, iv, TypeNamed(type));

    public static string Decrypt(string content, string pw, string iv, string type) =>
        Decrypt(content, pw, iv, TypeNamed(type));

    /// <summary>
    /// The match is case-sensitive, and digits are parsed too: "T" and "2" both give T. A name that
    /// fails gives 0, which is no member, so Encrypt and Decrypt then return the empty text.
    /// </summary>
    private static EncryptType TypeNamed(string name) => Enum.TryParse(name, out EncryptType type) ? type : default;

    private static byte[] Seal(SymmetricAlgorithm cipher, byte[] data, string key, string iv)
    {
        using (cipher)
        {
            // The setter throws on a wrong length: Triple DES takes 16 or 24 bytes, AES 16, 24 or
            // 32. The vector must be one block long, 8 or 16 bytes.
            cipher.Key = Encoding.ASCII.GetBytes(key);
            return cipher.EncryptCbc(data, Encoding.ASCII.GetBytes(iv));
        }
    }

    private static byte[] Open(SymmetricAlgorithm cipher, byte[] data, string key, string iv)
    {
        using (cipher)
        {
            cipher.Key = Encoding.ASCII.GetBytes(key);
            return cipher.DecryptCbc(data, Encoding.ASCII.GetBytes(iv));
        }
    }
}
