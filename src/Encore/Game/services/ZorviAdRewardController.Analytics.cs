using Engine.Logging;

namespace Encore.Game;

// The analytics vocabulary. Every event carries one parameter:
//   "Cover_Page"  "Clicks"  Play, For_Parents, More_Apps, Sound_On, Sound_Off
//   "Map"         "Clicks"  For_Parents, Phone, Band, More_Apps, Sound_On, Sound_Off
//   "Band"        "Clicks"  Photos, Ranking
//   "Phone"       ""        PopUp_Opened_WITH_Inner_Button, PopUp_Opened_No_Inner_Button, Inner_Button_Clicked
//   "Player_Level" "Level"  the band level as decimal text
//   "Animation_Scene" "Steps"  PopUp_Instrument_Opened, PopUp_Guitar, PopUp_Drums_UnLocked, PopUp_Close,
//                     Dance_Scene_Started, Dance_Click_Home_through_Pause, PopUp_Diffculty_Beginner,
//                     PopUp_Diffculty_Master, PopUp_Diffculty_Close
//   scene display name + "_duration_unlocked"  timed, no parameter: CoverPage, Map, Home, Spa, MakeUp, DressUp,
//                     Photo, Dance, GroomDress, PlayerChoose, Wedding, Instruments
public sealed partial class ZorviAdRewardController
{
    public void ActivitiesNumberCount(string pEventName, Dictionary<string, string>? pParameters)
    {
        Log.Info("ZorviAdRewardController -> ActivitiesNumberCountWithPara");
        Send(pEventName, pParameters, timed: false, end: false);
    }

    public void ActivitiesNumberCountNotWithPara(string pEventName)
    {
        Log.Info("ZorviAdRewardController -> ActivitiesNumberCountNotWithPara");
        Send(pEventName, null, timed: false, end: false);
    }

    public void ActivitiesTimeCount(string pEventName, Dictionary<string, string>? pParameters)
    {
        Log.Info("ZorviAdRewardController -> ActivitiesTimeCountWithPara");
        Send(pEventName, pParameters, timed: true, end: false);
    }

    public void ActivitiesTimeCountNotWithPara(string pEventName)
    {
        Log.Info("ZorviAdRewardController -> ActivitiesTimeCountNotWithPara");
        Send(pEventName, null, timed: true, end: false);
    }

    public void EndActivitiesTimeCount(string pEventName, Dictionary<string, string>? pParameters)
    {
        Log.Info("ZorviAdRewardController -> EndActivitiesTimeCountWithPara");
        Send(pEventName, pParameters, timed: true, end: true);
    }

    public void EndActivitiesTimeCountNotWithPara(string pEventName)
    {
        Log.Info("ZorviAdRewardController -> EndActivitiesTimeCountNotWithPara");
        Send(pEventName, empty, timed: true, end: true);
    }

    void Send(string pEventName, Dictionary<string, string>? pParameters, bool timed, bool end)
    {
        if (analyticsService == null)
        {
            if (!mStarted && mEarlyEvents.Count < MaxEarlyEvents)
                mEarlyEvents.Add((pEventName, pParameters == null ? null : new Dictionary<string, string>(pParameters), timed, end));
            return;
        }
        if (end)
            analyticsService.EndLogEvent(pEventName, pParameters);
        else
            analyticsService.LogEvent(pEventName, pParameters, timed);
    }

    void SendEarlyEvents()
    {
        foreach (var (name, parameters, timed, end) in mEarlyEvents)
            Send(name, parameters, timed, end);
        mEarlyEvents.Clear();
    }
}
