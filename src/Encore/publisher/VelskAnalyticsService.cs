/*
 * Forwards event starts and ends straight to PXPAnalytics and keeps no record of timed events
 * itself; setup has nothing to prepare, so it just reports success.
 */
namespace Plovex.Plugins.VELSK;

/// <summary>The kit's analytics: every event of the game reaches the native analytics through here.</summary>
public sealed class VelskAnalyticsService(IVelskServiceManager pManager) : IVelskAnalytics
{
    public const long ANALYTICS_TARGET_PX_ANALYTICS = 1;

    public IVelskServiceManager Manager { get; } = pManager;

    public bool Setup() => true;

    public void LogEvent(string pEventName, IReadOnlyDictionary<string, string>? pParameters, bool pTimed) =>
        PXPAnalytics.LogEvent(ANALYTICS_TARGET_PX_ANALYTICS, pEventName, pParameters, pTimed, false);

    /// <summary>
    /// Unlike the start, the end passes no target on, only the name and the parameters.
    /// </summary>
    public void EndLogEvent(string pEventName, IReadOnlyDictionary<string, string>? pParameters) =>
        PXPAnalytics.EndLogEvent(pEventName, pParameters);

    public object? GetImplementation() => null;
}
