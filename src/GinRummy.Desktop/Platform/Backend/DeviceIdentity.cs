using System.Security.Cryptography;
using System.Text;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;

namespace GinRummy.Desktop.Platform.Backend;

/// <summary>
/// The device's login: an id derived from the machine's identity and the profile name (the same
/// account after the store is cleared), and a secret made once and kept in the profile's folder.
/// </summary>
internal static class DeviceIdentity
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    public static DeviceCredentials For(string profile, string secretFile) => new(DeviceId(MachineIdentity(), profile), Secret(secretFile));

    public static string DeviceId(string machine, string profile) =>
        "desktop:" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(machine + "\n" + profile)))[..32].ToLowerInvariant();

    private static string MachineIdentity()
    {
        foreach (var file in MachineIdFiles)
        {
            try
            {
                var text = File.ReadAllText(file).Trim();
                if (text.Length is > 0 and <= 128) return text;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return Environment.MachineName + "/" + Environment.UserName;
    }

    /// <summary>The kept secret; a missing or damaged one is made anew (which leaves an account made with the old one behind).</summary>
    public static string Secret(string file)
    {
        try
        {
            if (File.Exists(file) && new FileInfo(file).Length <= BackendLimits.MaxDeviceSecretLength)
            {
                var kept = File.ReadAllText(file).Trim();
                if (BackendRules.DeviceSecret(kept) is null) return kept;
                Log.Warn("The device secret is damaged; a new one is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("The device secret cannot be read: " + e.Message);
        }
        var secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
        try
        {
            var temp = file + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            using (var writer = new StreamWriter(stream))
                writer.Write(secret);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("The device secret cannot be kept; this run logs in with one that will not last: " + e.Message);
        }
        return secret;
    }
}
