namespace Plovex.Plugins.VELSK;

/// <summary>The kit manager as its services see it.</summary>
public interface IVelskServiceManager
{
    bool IsVelskValid();

    /// <summary>The kit configuration read at set-up; an empty object when it was missing or broken.</summary>
    System.Text.Json.Nodes.JsonObject LocalConfig { get; }
}
