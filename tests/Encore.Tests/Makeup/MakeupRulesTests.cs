/*
 * Checks two static calculations of GameMakeUpSceneManager with plain numbers, without building a
 * scene.
 */
using Encore.Game;

namespace Encore.Tests.Makeup;

public sealed class MakeupRulesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 2f, 0f, 1.5f)]
    [InlineData(180f, 0f, 0f, 2f)]
    [InlineData(180f, 30f, 4f, 2f)]
    public void A_focus_motion_lasts_by_its_turn_move_and_scale_between_one_and_two_seconds(float pTurn, float pMove, float pScale, float pSeconds) =>
        Assert.Equal(pSeconds, GameMakeUpSceneManager.FocusDuration(pTurn, pMove, pScale), 4);

    /// <summary>
    /// Lipstick and gloss take half the width, the two eye types a quarter. Halves that do not come
    /// out even show the rounding: 127 gives 64 from 63.5, while 126 gives 31 from 31.5.
    /// </summary>
    [Theory]
    [InlineData(MakeupStepType.LipStick, 128, 64f)]
    [InlineData(MakeupStepType.LipGloss, 127, 64f)]
    [InlineData(MakeupStepType.Rouge, 128, 128f)]
    [InlineData(MakeupStepType.EyeShadow, 128, 32f)]
    [InlineData(MakeupStepType.EyeLine, 126, 31f)]
    [InlineData(MakeupStepType.None, 128, 0f)]
    public void Each_paint_type_sizes_its_brush_from_the_brush_width(MakeupStepType pType, int pWidth, float pSize) =>
        Assert.Equal(pSize, GameMakeUpSceneManager.BrushSizeFor(pType, pWidth));
}
