/*
 * Runs a Step routine per texture change, with mTexturePaused as the latch that keeps Update from
 * starting a second one meanwhile. A full cycle lasts mPauseTime plus mDelayTime.
 */
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;

namespace Encore.Game;

/// <summary>A flip-book on one texture property of its object's material: wait, switch, wait again.</summary>
public sealed class ChangeTextures : Component
{
    public Texture[] mTextures = [];
    public float mPauseTime;
    public float mDelayTime;
    public string mTextureName = Material.MainTex;
    public int i;
    public bool mTexturePaused;

    Material? material;

    protected override void Update()
    {
        if (mTexturePaused)
            return;
        mTexturePaused = true;
        StartRoutine(Step());
    }

    IEnumerator<Wait?> Step()
    {
        yield return Wait.Seconds(mPauseTime);
        if (mTextures.Length > 0)
        {
            // The index moves before the texture is set, so with i at 0 and three textures the
            // order is 1, 2, 0.
            i++;
            if (i >= mTextures.Length)
                i = 0;
            material ??= GetComponent<Renderer>()?.Material;
            material?.SetTexture(mTextureName, mTextures[i]);
        }
        yield return Wait.Seconds(mDelayTime);
        mTexturePaused = false;
    }
}
