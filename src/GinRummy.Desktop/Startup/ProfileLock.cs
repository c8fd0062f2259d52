namespace GinRummy.Desktop.Startup;

/// <summary>
/// One game at a time on a profile: the lock is a file in the profile's folder that this process
/// holds open exclusively while it runs; the system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    private readonly FileStream _file;

    private ProfileLock(FileStream file) => _file = file;

    /// <summary>The lock of the profile in <paramref name="profileFolder"/>; null with the reason when another game holds it or it cannot be made.</summary>
    public static ProfileLock? TryTake(string profileFolder, out string? problem)
    {
        var path = Path.Combine(profileFolder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new ProfileLock(file);
        }
        catch (IOException ex) when (File.Exists(path))
        {
            problem = $"another game is using this profile ({ex.Message})";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"its lock file {path} cannot be made ({ex.Message})";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
