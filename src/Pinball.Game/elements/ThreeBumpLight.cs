using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Elements;

/// <summary>A bank of bumper lights: lighting every light awards the bank, and the lights blink and re-arm.</summary>
public sealed class ThreeBumpLight : Component
{
    public int score = 15000;
    public AudioClip? clip;
    public ILampRow? ltj;

    /// <summary>The item id the bank reports to the lamp row.</summary>
    public int idItem;

    /// <summary>Lights not yet lit.</summary>
    public int ticked;

    /// <summary>The bank's lights, its children.</summary>
    public List<BumpLightTicked> temp = new();

    /// <summary>Awards the bank and re-arms it: points, sound, lamp row, then every light blinks.</summary>
    public void GetScore()
    {
        var sc = GameMaster.Instance?.sc ?? FindObjectOfType<Score>();
        sc?.AddScore(score, Transform.Position);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
        ltj?.UpdateSprite(idItem);
        ticked = temp.Count;
        foreach (var light in temp)
        {
            light.RestoreTicked();
        }
    }

    protected override void Start()
    {
        temp = GameObject.GetComponentsInChildren<BumpLightTicked>(includeInactive: true);
        ticked = temp.Count;
    }
}
