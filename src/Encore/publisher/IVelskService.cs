namespace Plovex.Plugins.VELSK;

/// <summary>What every service of the publisher kit offers.</summary>
public interface IVelskService
{
    object? GetImplementation();
}
