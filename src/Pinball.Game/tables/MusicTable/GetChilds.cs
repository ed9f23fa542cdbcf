/*
 * Shows a symbol count as a row of lamps and pays out when the count equals the number of lamps.
 * Awake records each lamp's scale and darkens the row. HeartSkullStar then makes the row active
 * and passes its count to UpdateSpriteRender, and after a full row it sets that count back to zero
 * itself.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>A row of lamps that counts one symbol: lit up to the count; a full row shows its prize and pays.</summary>
public sealed class GetChilds : Component
{
    public const string FullState = "SkullEffectAddScore";

    public List<SpriteRenderer> childs = new();
    public SpriteRenderer? score;
    public int addScore = 5000;
    public Animator? anim;

    private readonly List<Vector2> scales = new();

    public int Count => childs.Count;

    protected override void Awake()
    {
        foreach (var lamp in childs)
        {
            scales.Add(lamp.Transform.LocalScale);
        }

        anim ??= GetComponent<Animator>();
        reset();
    }

    /// <summary>Lamps 0 to <paramref name="count"/> − 1 lit; a full row pays <see cref="addScore"/> at the row.</summary>
    public void UpdateSpriteRender(int count)
    {
        for (var i = 0; i < childs.Count; i++)
        {
            var lamp = childs[i];
            lamp.Enabled = i < count;
            lamp.Color = Color.White;
            // A lamp with no recorded scale, such as one added to the list after Awake, keeps the
            // scale it has.
            if (i < scales.Count)
            {
                lamp.Transform.LocalScale = scales[i];
            }
        }

        // The test is for equality: with five lamps a count of 5 pays and 4 does not.
        var full = count == childs.Count;
        if (score != null)
        {
            score.Enabled = full;
        }

        if (!full)
        {
            return;
        }

        GameMaster.Instance?.sc?.AddScore(addScore, Transform.Position);
        anim?.Play(FullState);
        Runtime.Services.Get<TableAudits>()?.Count(MusicAudits.SymbolSets);
    }

    public void reset()
    {
        foreach (var lamp in childs)
        {
            lamp.Enabled = false;
        }

        if (score != null)
        {
            score.Enabled = false;
        }
    }
}
