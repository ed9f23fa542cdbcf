using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// One reel of the slot machine: a strip of nine symbols seen through a window. A spin scrolls the strip down at
/// <see cref="spinSpeed"/> (in the blurred look) for <see cref="spinTime"/> seconds, then stops it on the symbol
/// of <see cref="endPosition"/>.
/// </summary>
public sealed class WheelScript : Component
{
    /// <summary>Strip scroll speed in strip lengths per second.</summary>
    public float spinSpeed = 0.2f;

    /// <summary>Strip offset that shows stop position 0 in the window.</summary>
    public Vector2 offSetStart = new(0f, 0.87f);

    /// <summary>Strip distance between two stop positions: one symbol of nine.</summary>
    public float offSet = 1f / 9f;

    public float spinTime = 5f;
    public int endPosition;
    public bool startSpinning;
    public bool isSpinning;

    /// <summary>Still and blurred looks of the strip.</summary>
    public Sprite? idleMaterial;

    public Sprite? moveMaterial;

    public SpriteRenderer? strip;

    private float offsetY;
    private double stopAt;

    /// <summary>The stop position the strip shows while the reel stands.</summary>
    public int ShownPosition { get; private set; }

    /// <summary>Starts a spin of <paramref name="seconds"/> that ends on <paramref name="position"/>.</summary>
    public void Spin(float seconds, int position)
    {
        spinTime = seconds;
        endPosition = position;
        startSpinning = true;
    }

    protected override void Start()
    {
        strip ??= GetComponent<SpriteRenderer>();
        offsetY = offSetStart.Y;
        Show(offSetStart);
    }

    protected override void Update()
    {
        if (startSpinning)
        {
            startSpinning = false;
            isSpinning = true;
            stopAt = Time.Time + spinTime;
            if (strip != null && moveMaterial != null)
            {
                strip.Sprite = moveMaterial;
            }
        }

        if (!isSpinning)
        {
            return;
        }

        if (Time.Time >= stopAt)
        {
            Stop();
            return;
        }

        offsetY += spinSpeed * Time.DeltaTime;
        if (offsetY >= offSetStart.Y + 1f)
        {
            offsetY = offSetStart.Y;
        }

        Show(new Vector2(offSetStart.X, offsetY));
    }

    private void Stop()
    {
        isSpinning = false;
        if (strip != null && idleMaterial != null)
        {
            strip.Sprite = idleMaterial;
        }

        offsetY = offSetStart.Y - (offSet * endPosition);
        ShownPosition = endPosition;
        Show(new Vector2(offSetStart.X, offsetY));
    }

    private void Show(Vector2 offset)
    {
        if (strip != null)
        {
            strip.UvOffset = offset;
        }
    }
}
