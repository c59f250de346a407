namespace Engine;

/// <summary>Engine work that runs once per frame at a fixed stage (gestures, UI events, animation, drawing...).</summary>
public interface IFrameSystem
{
    void Run(World world);
}
