using Pinball.Engine.Core;

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>Shows one of the snowman's aim lamps at a time, moving on every few seconds, so the throw's target changes.</summary>
public sealed class SnowmanAimLamps : Component
{
    public const float StepSeconds = 2.5f;

    public NguoiTuyetEvent? snowman;

    private float sinceStep;
    private int shown;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (snowman == null || snowman.IsHolding)
        {
            // The aim stays put while a ball is held: the lamp the player sees is where it goes.
            return;
        }

        sinceStep += Time.DeltaTime;
        if (sinceStep >= StepSeconds)
        {
            sinceStep = 0f;
            Show((shown + 1) % System.Math.Max(1, snowman.listspoint.Length));
        }
    }

    private void Show(int k)
    {
        shown = k;
        if (snowman == null)
        {
            return;
        }

        for (var i = 0; i < snowman.listspoint.Length; i++)
        {
            snowman.listspoint[i].SetActive(i == k);
        }
    }
}
