namespace GinRummy.Platform;

/// <summary>What a download may take: at most <paramref name="MaxBytes"/> bytes within <paramref name="Timeout"/>.</summary>
public readonly record struct DownloadLimits(long MaxBytes, TimeSpan Timeout);

/// <summary>The outcome of a download: the bytes, or why there are none.</summary>
public readonly record struct DownloadResult(byte[]? Bytes, string? Error)
{
    public bool Succeeded => Bytes is not null;

    public static DownloadResult Ok(byte[] bytes) => new(bytes, null);

    public static DownloadResult Fail(string error) => new(null, error);
}

/// <summary>
/// Plain web downloads of pages and pictures. The answer is always delivered on the main thread, on a
/// later frame than the request; an address the platform will not fetch fails the same way.
/// </summary>
public interface IWebDownloads
{
    void Download(Uri address, DownloadLimits limits, Action<DownloadResult> done);
}
