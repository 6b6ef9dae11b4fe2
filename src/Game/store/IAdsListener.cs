namespace Driftblock.Game.Store;

/// <summary>What the advertising service tells its listener.</summary>
public interface IAdsListener
{
    void OnAdsReady(string placementId);
    void OnAdsError(string message);
    void OnAdsStarted(string placementId);
    void OnAdsFinished(string placementId, ShowResult result);
}
