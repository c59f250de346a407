/*
 * Collects callbacks in a shared list and runs them in order of registration at each consent
 * report; one registered after a report waits for the next.
 */
using Engine.Logging;
using ZorviCommon.GlobalCommon;

namespace Plovex.Plugins.VELSK;

/// <summary>The kit's privacy facade: whoever registered hears when the consent process is done.</summary>
public static class PXPPrivacySettings
{
    sealed class Callbacks
    {
        public readonly List<Action> Done = [];
    }

    public static void Register(Action pOnConsentDone)
    {
        Log.Info("PXPPrivacySettings::Register");
        ZorviSharedInstance<Callbacks>.GetOrCreate(static () => new Callbacks()).Done.Add(pOnConsentDone);
    }

    public static void ReportConsentProcessDone()
    {
        Log.Info("PXPPrivacySettings::OnConsentProcessDone");
        if (ZorviSharedInstance<Callbacks>.Current is not { } callbacks)
            return;
        // Loops over a copy, so a callback can register another without breaking the enumeration.
        foreach (var done in callbacks.Done.ToArray())
            done();
    }
}
