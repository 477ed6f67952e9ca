using System.Security.Cryptography;
using System.Text;

namespace Skerrow.Server.Accounts;

/// <summary>What the store keeps of a device id or an Apple user id: its SHA-256, never the id.</summary>
public static class IdentityKeys
{
    public static byte[] Hash(string identity) => SHA256.HashData(Encoding.UTF8.GetBytes(identity));
}
