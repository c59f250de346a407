namespace Encore.Tests.State;

static class TestExtensions
{
    /// <summary>Runs an action on a value and hands the value on, for one-line set-ups.</summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
