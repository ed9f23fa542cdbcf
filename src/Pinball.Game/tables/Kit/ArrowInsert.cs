using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>A shot's arrow insert: blinks while the rules light its shot, dark otherwise. Purely for looks.</summary>
public sealed class ArrowInsert : Component
{
    /// <summary>Blinks per second of a lit arrow.</summary>
    public const float BlinkHz = 2.5f;

    /// <summary>Share of a blink the lens is bright.</summary>
    public const float OnShare = 0.6f;

    public ShotBoard? board;

    public string shot = string.Empty;

    public Sprite? litSprite;

    public Sprite? darkSprite;

    private SpriteRenderer? lens;

    /// <summary>Whether the lens shows its bright look this frame.</summary>
    public bool Bright { get; private set; }

    protected override void Start() => lens = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var lit = board != null && board.IsLit(shot);

        // Unscaled time: the arrows go on blinking in the pause menu, over which the goal line is also shown.
        var phase = (float)(Time.UnscaledTime * BlinkHz % 1.0);
        Bright = lit && phase < OnShare;
        if (lens != null)
        {
            lens.Sprite = Bright ? litSprite : darkSprite;
        }
    }
}
