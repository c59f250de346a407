namespace Plovex.Plugins.VELSK;

/// <summary>The kit's placements ("locations"): which are ready, showing one, and whether one is on screen.</summary>
public interface IVelskLocationManagerService : IVelskService
{
    bool Setup();

    /// <summary>Shows the location; the attributes it shows with, 0 when nothing was shown.</summary>
    long Show(string pLocation);

    long LocationStatus(string pLocation);

    bool IsLocationReady(string pLocation);

    bool IsViewVisible();

    void ReportLocation(string pLocation);

    string GetLocations();
}
