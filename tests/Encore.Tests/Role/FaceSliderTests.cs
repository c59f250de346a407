/*
 * Moves the face editor's sliders and checks what they do to a dressed heroine. Slider builds a
 * progress bar with a colour ramp and a GameChangeFace whose index decides what it controls: 0 is
 * hair, 1 is skin and the tested higher ones are shapes. Setting Value then drives the change, and
 * the tests read morph percentages, material colours and the recorded data back through Morph,
 * MainColor and the world. Sliders start at 0.5, the neutral middle.
 */
using Encore.Content.Rig.Format;
using Encore.Game;
using Encore.Tests.Dress;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Widgets;

namespace Encore.Tests.Role;

/// <summary>The face editor's sliders on a heroine dressed from the wardrobe.</summary>
public sealed class FaceSliderTests : IDisposable
{
    const int RampWidth = 100;
    readonly DressedWorld world = new();
    readonly Transform figure;

    /// <summary>
    /// The world is a field initializer, so it already exists when the constructor asks it for the
    /// figure.
    /// </summary>
    public FaceSliderTests() => figure = world.Figure();

    public void Dispose() => world.Dispose();

    // A ramp whose red channel is the column's place along it, above and below rows of black.
    static UIAtlas Ramp()
    {
        var texture = new Texture2D(RampWidth, 30);
        for (var x = 0; x < RampWidth; x++)
        {
            for (var y = 10; y < 20; y++)
                texture.SetPixel(x, y, new Color(x / (float)RampWidth, 0.5f, 0.25f, 1f));
        }
        // The sprite covers rows 10 to 19 of 30. That band is the same whether rows are counted
        // from the top or the bottom.
        return new UIAtlas("ramp", texture, [new UISpriteData("ramp", 0, 10, RampWidth, 10)]);
    }

    (UIProgressBar Slider, GameChangeFace Face) Slider(int pIndex)
    {
        var obj = new SceneObject($"slider {pIndex}", world.World);
        var slider = obj.AddComponent<UIProgressBar>();
        // Set silently and before GameChangeFace is added, so building the slider changes nothing
        // on the face.
        slider.SetValueSilently(0.5f);
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = Ramp();
        sprite.SpriteName = "ramp";
        var face = obj.AddComponent<GameChangeFace>();
        // The index must be in place before the step, so the component already has it when it
        // first runs.
        face.index = pIndex;
        world.Host.Step();
        return (slider, face);
    }

    MeshMorph Morph(string pCategory) => world.Face.FindCurDressedStyleMeshRenderer(pCategory)!.SceneObject.GetComponent<MeshMorph>()!;

    Color MainColor(string pCategory) => world.Face.FindCurDressedStyleMeshRenderer(pCategory)!.SharedMaterial!.Color;

    /// <summary>
    /// The even channel is (index - 2) * 2, so slider 6 drives channels 8 and 9. Below the middle
    /// the even one moves, above it the odd one. The percentage is the distance from 0.5 times 200,
    /// held at 90: 0.75 gives 50, 0.95 gives 90, and so does 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0.95f, 2, 0f, 90f, true)]
    [InlineData(3, 0.05f, 2, 90f, 0f, true)]
    [InlineData(4, 1f, 4, 0f, 90f, true)]
    [InlineData(2, 0.25f, 0, 50f, 0f, false)]
    [InlineData(6, 0.75f, 8, 0f, 50f, false)]
    [InlineData(10, 0f, 16, 90f, 0f, false)]
    public void A_shape_slider_moves_its_channel_pair_and_the_eye_sliders_move_the_eyes_too(int pIndex, float pValue, int pChannel, float pEven, float pOdd, bool pEyesFollow)
    {
        var (slider, _) = Slider(pIndex);
        slider.Value = pValue;

        var face = Morph(GameFaceController.FaceCategory);
        Assert.Equal(pEven, face.GetPercent(pChannel), 3);
        Assert.Equal(pOdd, face.GetPercent(pChannel + 1), 3);
        // The eye parts have only the face's channels 2 to 5, numbered from 0, so face channel 4
        // is their channel 2. For other sliders this number goes unused.
        var eyeChannel = pChannel - 2;
        foreach (var eyes in new[] { Morph(GameFaceController.EyelashCategory), Morph(GameFaceController.EyeColorCategory) })
        {
            if (pEyesFollow)
                Assert.Equal(pOdd, eyes.GetPercent(eyeChannel + 1), 3);
            else
                Assert.All(eyes.GetPercents(), p => Assert.Equal(0f, p));
        }
    }

    [Fact]
    public void A_shape_slider_back_at_the_middle_leaves_its_channels_as_they_are()
    {
        var (slider, _) = Slider(5);
        slider.Value = 0.2f;
        var before = Morph(GameFaceController.FaceCategory).GetPercents();

        // Slider 5 at 0.2 put 60 into channel 6. Returning to the middle must not reset it, and
        // the last assertion makes sure there was something to keep.
        slider.Value = 0.5f;

        Assert.Equal(before, Morph(GameFaceController.FaceCategory).GetPercents());
        Assert.True(before[6] > 0f);
    }

    [Fact]
    public void The_skin_slider_colours_face_and_body_from_its_ramp_and_records_the_colour()
    {
        var (slider, _) = Slider(1);
        var data = world.Data;

        slider.Value = 0.3f;

        var face = MainColor(GameFaceController.FaceCategory);
        Assert.Equal(0.3f, face.R, 2);
        Assert.Equal(0.5f, face.G, 2);
        // Alpha is zeroed on both sides, so only red, green and blue have to agree.
        Assert.Equal(face with { A = 0f }, MainColor(GameFaceController.BodyCategory) with { A = 0f });
        Assert.Equal(face, data.mCurrentPlayerSkinColor);

        // At the middle the ramp isn't applied: it would give red 0.5, yet the face keeps its 0.3.
        // Clearing the record first shows that it is written again from the face's present colour.
        data.mCurrentPlayerSkinColor = Color.Clear;
        slider.Value = 0.5f;
        Assert.Equal(face, MainColor(GameFaceController.FaceCategory));
        Assert.Equal(face, data.mCurrentPlayerSkinColor);
    }

    [Fact]
    public void The_hair_slider_records_its_value_and_colours_the_worn_hair()
    {
        // The controller holds RoleHairColorValue, so it is created and stepped before the slider
        // that reports to it.
        var controller = new SceneObject("controller", world.World).AddComponent<GameMainController>();
        world.Host.Step();
        var (slider, _) = Slider(0);

        slider.Value = 0.8f;

        Assert.Equal(0.8f, controller.RoleHairColorValue);
        Assert.Equal(0.8f, MainColor("hair").R, 2);
        Assert.Equal(0.25f, MainColor("hair").B, 2);
    }

    [Fact]
    public void A_slider_on_a_character_without_a_face_changes_nothing_and_says_so()
    {
        // Removes the face worn from the wardrobe and then any face part left under the figure.
        // The ?. allows for the first call having removed it already.
        world.World.DestroyImmediate(world.Face.FindCurDressedStyleMeshRenderer(GameFaceController.FaceCategory)!.SceneObject);
        world.World.DestroyImmediate(figure.Find(DollParts.Face)?.SceneObject);
        using var log = Engine.Logging.Log.Capture();
        var (slider, _) = Slider(2);

        // A shape slider and the skin slider are both moved, and neither may throw when there is
        // no face.
        slider.Value = 0.9f;
        var skin = Slider(1).Slider;
        skin.Value = 0.9f;

        Assert.Contains(log.Entries, e => e.Message.Contains("no face", StringComparison.Ordinal));
    }
}
