using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The dollar gauge: every ball through its sensor adds a hundredth and <see cref="score1Hit"/> points; a full gauge
/// pays <see cref="score"/>, asks for a spin and empties. The fill is summed in 32-bit steps, so rounding makes it full
/// on the 101st ball, not the 100th.
/// </summary>
public sealed class DollarFill : Component
{
    public const float Step = 0.01f;

    /// <summary>The gauge's bar, scaled along x by the fill.</summary>
    public Transform? img;

    /// <summary>The gauge's reading in whole hundredths, so a player sees every ball count (optional).</summary>
    public Engine.Rendering.TextRenderer? reading;

    public float fillAmount;
    public int score1Hit = 100;
    public int score = 50000;
    public ManagerScript? msc;

    /// <summary>Pays and empties a full gauge (also after a restored fill).</summary>
    public void FillActivity()
    {
        if (fillAmount == 1f)
        {
            SetFill(0f);
            msc ??= FindObjectOfType<ManagerScript>();
            msc?.RequestSpin();
            GameMaster.Instance?.sc?.AddScore(score, Transform.Position);
            msc?.Say(Jackpot.PaidKey, " " + score.ToString(CultureInfo.InvariantCulture) + " $");
        }
    }

    public void SetFill(float fill)
    {
        fillAmount = Math.Clamp(fill, 0f, 1f);
        if (img != null)
        {
            // A sliver stays so the empty gauge still shows where it fills from.
            img.LocalScale = new Vector2(MathF.Max(fillAmount, 0.001f), 1f);
        }

        if (reading != null)
        {
            reading.Text = "$ " + ((int)MathF.Round(fillAmount * 100f)).ToString(CultureInfo.InvariantCulture) + " / 100";
        }
    }

    protected override void Start() => SetFill(fillAmount);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallControl.IsBall(other.GameObject))
        {
            return;
        }

        SetFill(fillAmount + Step);
        FillActivity();
        GameMaster.Instance?.sc?.AddScore(score1Hit, Transform.Position);
    }
}
