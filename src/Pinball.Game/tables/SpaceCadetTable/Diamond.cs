/*
 * Runs a whole pickup inside one trigger callback: the first play ball to touch the diamond starts
 * the optional effect, adds the points, plays the sound, counts the audit and destroys the
 * diamond's object.
 */
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>A collectable diamond: the ball picks it up for a flat 200, multipliers or not.</summary>
public sealed class Diamond : Component
{
    public const float EffectSeconds = 2f;

    public int scoreNumber = 200;

    /// <summary>The picture the effect shows.</summary>
    public Sprite? score;

    /// <summary>Effect template, kept inactive.</summary>
    public GameObject? scoreEffect;

    public AudioClip? sound;

    /// <summary>
    /// Set at the first accepted touch and not cleared here, so a second ball or repeated trigger
    /// pays nothing.
    /// </summary>
    private bool taken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !BallTags.IsPlayBall(other.GameObject))
        {
            return;
        }

        taken = true;
        if (scoreEffect != null)
        {
            var effect = Instantiate(scoreEffect);
            effect.Transform.Position = Transform.Position;
            var look = effect.GetComponent<SpriteRenderer>();
            if (look != null && score != null)
            {
                look.Sprite = score;
            }

            // Switched on last, so position and picture are already set when the copy appears.
            effect.SetActive(true);
            Destroy(effect, EffectSeconds);
        }

        var sc = GameMaster.Instance?.sc;
        if (sc != null)
        {
            // Added straight to the total rather than through AddScore, hence the explicit display
            // refresh that follows.
            sc.score += scoreNumber;
            sc.UpdateScoreUI();
        }

        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(sound, sm.volumeSound);
        Runtime.Services.Get<TableAudits>()?.Count(SpaceCadetAudits.DiamondsCollected);
        Destroy(GameObject);
    }
}
