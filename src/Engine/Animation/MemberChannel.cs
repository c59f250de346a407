using System.Reflection;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>A number or bool field or property of a component; bools read as 0 or 1 and are true above 0.5.</summary>
internal sealed class MemberChannel : AnimationChannel
{
    readonly Component component;
    readonly Func<object?> get;
    readonly Action<object?> set;
    readonly Type valueType;

    MemberChannel(Component component, Type valueType, Func<object?> get, Action<object?> set)
        : base(1)
    {
        this.component = component;
        this.valueType = valueType;
        this.get = get;
        this.set = set;
    }

    public override bool IsAlive => !component.IsDestroyed;

    public static bool IsSupported(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(bool);

    /// <summary>A channel for the member, or null when the component has no writable number or bool of that name.</summary>
    public static MemberChannel? Create(Component component, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = component.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(name, Flags | BindingFlags.DeclaredOnly);
            if (field != null && !field.IsInitOnly && IsSupported(field.FieldType))
                return new MemberChannel(component, field.FieldType, () => field.GetValue(component), v => field.SetValue(component, v));
            var property = type.GetProperty(name, Flags | BindingFlags.DeclaredOnly);
            if (property is { CanRead: true, CanWrite: true } && IsSupported(property.PropertyType))
                return new MemberChannel(component, property.PropertyType, () => property.GetValue(component), v => property.SetValue(component, v));
        }
        return null;
    }

    protected override void Read(Span<float> values) =>
        values[0] = get() switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            bool b => b ? 1f : 0f,
            _ => 0f,
        };

    protected override void Write(ReadOnlySpan<float> values)
    {
        var v = values[0];
        object boxed = valueType == typeof(float) ? v
            : valueType == typeof(double) ? (double)v
            : valueType == typeof(int) ? (int)MathF.Round(v)
            : v > 0.5f;
        set(boxed);
    }
}
