namespace GinRummy.Platform;

/// <summary>How a secondary-network advert ended.</summary>
public enum AdShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>
/// The secondary advert network: named placements that load themselves after start and after each
/// showing. Results are reported on the main loop.
/// </summary>
public interface ISecondaryAdNetwork
{
    void Initialize(string appId);
    bool IsReady(string placement);
    void Show(string placement);
    void Show(string placement, Action<AdShowResult> result);
}
