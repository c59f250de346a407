namespace Plovex.Plugins.VELSK;

/// <summary>The kit's analytics service, in the forms the game uses.</summary>
public interface IVelskAnalytics : IVelskService
{
    bool Setup();

    void LogEvent(string pEventName, IReadOnlyDictionary<string, string>? pParameters, bool pTimed);

    void EndLogEvent(string pEventName, IReadOnlyDictionary<string, string>? pParameters);
}
