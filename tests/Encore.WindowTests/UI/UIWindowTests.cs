/*
 * Draws one fixture screen per language in the shared window and compares each picture with that
 * language's own reference. The scene is cleared and rebuilt on every pass, so no text or layout
 * carries over from the language before.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.UI;
using Engine.UI;
using Engine.UI.Localisation;

namespace Encore.WindowTests.UI;

[Collection(WindowCollection.Name)]
public sealed class UIWindowTests(WindowFixture window)
{
    const int UILayer = 5;

    [WindowFact]
    public void The_ui_fixture_screen_matches_its_references_in_all_six_languages()
    {
        foreach (var language in Localization.AllLanguages)
        {
            var shot = window.Run(() =>
            {
                window.ClearScene();
                var root = new SceneObject("UI Root", window.World) { Layer = UILayer };
                root.AddComponent<UIRoot>();
                var cameraObject = new SceneObject("UI Camera", window.World) { Layer = UILayer };
                cameraObject.Transform.SetParent(root.Transform, worldPositionStays: false);
                var camera = cameraObject.AddComponent<UICamera>();
                camera.Camera.ClearFlags = CameraClearFlags.SolidColor;
                camera.Camera.BackgroundColor = Color.Black;
                // The builder gets a callback for stepping frames, so it can let the game run
                // while it is still putting the screen together.
                FixtureScreen.Build(new UIBuilder(window.World, root.Transform), language, frames =>
                {
                    for (var i = 0; i < frames; i++)
                        window.Host.Frame();
                });
                return window.StepAndCapture(3);
            });
            // The language is part of the reference's name, so a new language needs a picture of
            // its own.
            GoldenImage.AssertMatches(shot, $"ui-fixture-{language}");
        }
    }
}
