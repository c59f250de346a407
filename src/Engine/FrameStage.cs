namespace Engine;

/// <summary>
/// The fixed order of one frame. Systems registered for a stage run after the world's own work of that stage.
/// </summary>
public enum FrameStage
{
    /// <summary>Queued raw input becomes this frame's input state.</summary>
    Input,

    /// <summary>Gesture recognisers turn input into gestures.</summary>
    Gestures,

    /// <summary>The UI toolkit dispatches hover, press, click and drag events.</summary>
    UIEvents,

    /// <summary>Components about to see their first update get <c>Start</c>.</summary>
    Starts,

    /// <summary>Fixed-step updates, as many as the game time covered.</summary>
    FixedUpdates,

    /// <summary>Components update; tweens advance after them, before routines resume.</summary>
    Updates,

    /// <summary>Routines resume.</summary>
    Routines,

    /// <summary>Animations are sampled.</summary>
    Animation,

    LateUpdates,

    /// <summary>Draw lists are built and handed to the backend.</summary>
    Drawing,

    /// <summary>Components draw overlays over the finished frame.</summary>
    Overlay,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,

    /// <summary>Objects and components destroyed during the frame go.</summary>
    Destroys,

    /// <summary>A requested level load happens.</summary>
    LevelLoad,
}
