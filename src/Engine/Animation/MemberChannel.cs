/*
 * Lets a curve drive one field or property of a component as a single float. Create searches the
 * component's type and then its base types for a usable member, and ForField or ForProperty wraps
 * what it finds in one delegate to read and one to write. Read and Write only pass slot 0 through
 * those delegates, which do the conversion from and to the member's own type.
 */
using System.Reflection;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>A number or bool field or property of a component; bools read as 0 or 1 and are true above 0.5.</summary>
internal sealed class MemberChannel : AnimationChannel
{
    readonly Component component;
    readonly Func<float> read;
    readonly Action<float> write;

    MemberChannel(Component component, Func<float> read, Action<float> write)
        : base(1)
    {
        this.component = component;
        this.read = read;
        this.write = write;
    }

    /// <summary>
    /// AnimationStateTable.PruneDeadChannels drops the channels for which this turns false.
    /// </summary>
    public override bool IsAlive => !component.IsDestroyed;

    /// <summary>
    /// The match is exact, so long, byte or enum members are refused. ForProperty and ForField
    /// treat whatever is left after float, double and int as bool, so a type added here needs its
    /// own branch in both.
    /// </summary>
    public static bool IsSupported(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(bool);

    /// <summary>A channel for the member, or null when the component has no writable number or bool of that name.</summary>
    public static MemberChannel? Create(Component component, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Each level is searched alone, most derived first: a derived member wins over a base one
        // of the same name, and private members of base classes are found too, which a single
        // lookup on the derived type would miss.
        for (var type = component.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(name, Flags | BindingFlags.DeclaredOnly);
            if (field != null && !field.IsInitOnly && IsSupported(field.FieldType))
                return ForField(component, field);
            var property = type.GetProperty(name, Flags | BindingFlags.DeclaredOnly);
            if (property is { CanRead: true, CanWrite: true } && IsSupported(property.PropertyType))
                return ForProperty(component, property);
        }
        return null;
    }

    // Accessors bound as typed delegates, so a property animated every frame is read and written without boxing.
    static MemberChannel ForProperty(Component component, PropertyInfo property)
    {
        var getter = property.GetMethod!;
        var setter = property.SetMethod!;
        var type = property.PropertyType;
        if (type == typeof(float))
            return new MemberChannel(component, getter.CreateDelegate<Func<float>>(component), setter.CreateDelegate<Action<float>>(component));
        if (type == typeof(double))
        {
            var get = getter.CreateDelegate<Func<double>>(component);
            var set = setter.CreateDelegate<Action<double>>(component);
            return new MemberChannel(component, () => (float)get(), v => set(v));
        }
        if (type == typeof(int))
        {
            var get = getter.CreateDelegate<Func<int>>(component);
            var set = setter.CreateDelegate<Action<int>>(component);
            // Rounding goes to the nearest integer and halves go to the even one: 2.9 writes 3,
            // 2.5 writes 2.
            return new MemberChannel(component, () => get(), v => set((int)MathF.Round(v)));
        }
        var getBool = getter.CreateDelegate<Func<bool>>(component);
        var setBool = setter.CreateDelegate<Action<bool>>(component);
        return new MemberChannel(component, () => getBool() ? 1f : 0f, v => setBool(v > 0.5f));
    }

    static MemberChannel ForField(Component component, FieldInfo field)
    {
        var type = field.FieldType;
        // SetValue needs a box of the field's exact type or one that widens to it. The bool branch
        // leaves the conditional without a common numeric type, so each result is boxed as itself.
        return new MemberChannel(component,
            () => field.GetValue(component) switch
            {
                float f => f,
                double d => (float)d,
                int i => i,
                bool b => b ? 1f : 0f,
                _ => 0f,
            },
            v => field.SetValue(component, type == typeof(float) ? v
                : type == typeof(double) ? (double)v
                : type == typeof(int) ? (int)MathF.Round(v)
                : v > 0.5f));
    }

    protected override void Read(Span<float> values) => values[0] = read();

    protected override void Write(ReadOnlySpan<float> values) => write(values[0]);
}
