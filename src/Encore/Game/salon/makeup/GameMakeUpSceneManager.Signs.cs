using System.Numerics;
using Engine.Scene;

namespace Encore.Game;

// The hints that show where a paint category goes, until the player has used its tool once.
public sealed partial class GameMakeUpSceneManager
{
    /// <summary>One hint per paint category, in the order they are looked at.</summary>
    sealed class SignRow(GameDressSubCategory pCategory, string pResource)
    {
        public GameDressSubCategory Category { get; } = pCategory;
        public string Resource { get; } = pResource;
        public SceneObject? Shown;
        public bool Course;
    }

    readonly SignRow[] mSigns =
    [
        new(GameDressSubCategory.eyeliner, "Prop/spa@yanxian"),
        new(GameDressSubCategory.eyeshadow, "Prop/spa@yanying"),
        new(GameDressSubCategory.cheek, "Prop/spa@saihong"),
        new(GameDressSubCategory.lipstick, "Prop/spa@zuichun"),
        new(GameDressSubCategory.lip_gloss, "Prop/spa@zuichun"),
    ];

    /// <summary>The hint object shown now, if any.</summary>
    public SceneObject? ShownSign => Array.Find(mSigns, s => s.Shown != null)?.Shown;

    /// <summary>Whether that category's hint was completed in this visit.</summary>
    public bool SignCompleted(string pCategoryName) =>
        Array.Find(mSigns, s => mData.GetCategoryName(s.Category) == pCategoryName)?.Course ?? false;

    /// <summary>Shows the hint of the category when it has one that was not yet completed.</summary>
    public bool CreateSigns(string? pCategoryName)
    {
        foreach (var row in mSigns)
        {
            if (row.Course || mData.GetCategoryName(row.Category) != pCategoryName)
                continue;
            var sign = AddDynamicChildObject<GameMakeupHint>(mCharacterTrans?.SceneObject, row.Resource);
            if (sign == null)
                return false;
            var hint = sign.Transform;
            hint.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, 0f);
            hint.LocalScale = Vector3.One;
            row.Shown = hint.SceneObject;
            if (mCharacterAnimationPlayer != null)
                mCharacterAnimationPlayer.Enabled = false;
            return true;
        }
        return false;
    }

    /// <summary>Removes the first hint shown; completed, it is not shown again this visit.</summary>
    public void CleanSigns(bool pStatus)
    {
        foreach (var row in mSigns)
        {
            if (row.Shown == null)
                continue;
            RemoveDynamicChildObject(row.Shown);
            if (!row.Shown.IsDestroyed)
                World.Destroy(row.Shown);
            row.Shown = null;
            if (mCharacterAnimationPlayer != null)
                mCharacterAnimationPlayer.Enabled = true;
            if (pStatus)
                row.Course = true;
            return;
        }
    }
}
