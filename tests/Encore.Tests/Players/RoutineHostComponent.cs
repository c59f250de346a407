using Engine.Scene;

namespace Encore.Tests.Players;

/// <summary>Stands in for the outfit controller as the object that runs download routines.</summary>
public sealed class RoutineHostComponent : Component;
