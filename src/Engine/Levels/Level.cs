namespace Engine.Levels;

/// <summary>A level the content registers: its build order index, its name and the code that builds its objects.</summary>
public sealed record Level(int Index, string Name, Action<World> Build);
