using Engine.Logging;
using Engine.Scene;

namespace Engine.Gestures;

/// <summary>A recogniser that reports gestures of type <typeparamref name="TGesture"/>.</summary>
public abstract class GestureRecognizer<TGesture> : GestureRecognizer
    where TGesture : Gesture
{
    /// <summary>Raised for every event of the gesture, on the main thread inside the frame's gesture stage.</summary>
    public event Action<TGesture>? OnGesture;

    private protected void Raise(TGesture gesture)
    {
        if (OnGesture is { } handlers)
        {
            // Each handler on its own, so one that throws does not keep the gesture from the others.
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<TGesture>)handler)(gesture);
                }
                catch (Exception exception)
                {
                    Log.Error($"{GetType().Name}->OnGesture: {Name}: {exception}");
                }
            }
        }
        if (UseSendMessage && !IsDestroyed)
        {
            var receiver = MessageTarget ?? SceneObject;
            if (SceneObject.IsAlive(receiver))
                receiver.SendMessage(EffectiveMessageName, gesture);
        }
    }
}
