namespace Engine.UI.Localisation;

/// <summary>A component that shows localised content; it hears <see cref="OnLocalize"/> whenever the language changes.</summary>
public interface ILocalizable
{
    void OnLocalize();
}
