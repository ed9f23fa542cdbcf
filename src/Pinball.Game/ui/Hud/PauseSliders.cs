using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.UI;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// The pause panel's three sliders, ball mass, ball gravity and flipper force, one tab each. Each table keeps the
/// player's choice and its own default under keys ending in the table number; the markers show whether the choice
/// is still the default. The flipper bounce setting is applied with them at table start.
/// </summary>
public sealed class PauseSliders
{
    private readonly PauseMenu menu;

    public PauseSliders(PauseMenu menu) => this.menu = menu;

    /// <summary>Shows the tab of <paramref name="chosen"/>, its title lit and the others plain.</summary>
    public void ShowTab(UiSlider? chosen, UiText? title)
    {
        menu.ClickUnlimited();
        var m = menu;
        if (m.massBallOj == null || m.gravityBallOj == null || m.forcePaddlesOj == null)
        {
            return;
        }

        m.massBall?.GameObject.SetActive(chosen == m.massBall);
        m.gravityBall?.GameObject.SetActive(chosen == m.gravityBall);
        m.forcePaddles?.GameObject.SetActive(chosen == m.forcePaddles);
        m.massBallOj.Color = title == m.massBallOj ? PauseMenu.ChosenTab : PauseMenu.OtherTab;
        m.gravityBallOj.Color = title == m.gravityBallOj ? PauseMenu.ChosenTab : PauseMenu.OtherTab;
        m.forcePaddlesOj.Color = title == m.forcePaddlesOj ? PauseMenu.ChosenTab : PauseMenu.OtherTab;
    }

    /// <summary>
    /// Places a slider at start: at the stored choice, or, on the table's first start, at the table's own value,
    /// which becomes both the choice and the default. Gives the position taken.
    /// </summary>
    public float StartSlider(UiSlider? slider, string valueKey, string defaultKey, GameObject? on, GameObject? off, Func<float?> current, Func<float, float> toSlider, Func<float, float> fromSlider)
    {
        if (slider == null)
        {
            return 0f;
        }

        var settings = menu.Runtime.Settings;
        var key = valueKey + menu.levelIndex;
        if (StoredFloat(key) is { } stored)
        {
            ShowMarker(on, off, isDefault: stored == StoredFloat(defaultKey + menu.levelIndex));
            slider.Value = toSlider(stored);
        }
        else
        {
            ShowMarker(on, off, isDefault: true);

            // Without the table's own value (no ball body, or not exactly two flippers) the slider's place stands for it.
            var value = current() ?? fromSlider(slider.Value);
            slider.Value = toSlider(value);
            settings.SetFloat(key, value);
            settings.SetFloat(defaultKey + menu.levelIndex, value);
        }

        return slider.Value;
    }

    /// <summary>The flippers' force as the table set it, when it has exactly two.</summary>
    public float? CurrentForce() => menu.flippers.Length == 2 && menu.flippers[0] != null ? menu.flippers[0].flipForce : null;

    /// <summary>Stores and applies every slider the player moved since the last frame.</summary>
    public void TakeSliders()
    {
        var m = menu;
        var settings = m.Runtime.Settings;
        if (m.forcePaddles != null && m.forcePaddles.Value != m.oldvalueForcePaddles)
        {
            ShowMarker(m.forcePaddlesOn, m.forcePaddlesOff, isDefault: false);
            var value = PauseMenu.ForceFromSlider(m.forcePaddles.Value);
            settings.SetFloat(PauseMenu.ForcePaddlesKey + m.levelIndex, value);
            ApplyForce(value);
            m.oldvalueForcePaddles = m.forcePaddles.Value;
        }

        if (m.massBall != null && m.massBall.Value != m.oldvalueMass)
        {
            ShowMarker(m.massBallOn, m.massBallOff, isDefault: false);
            var value = PauseMenu.MassFromSlider(m.massBall.Value);
            settings.SetFloat(PauseMenu.MassBallKey + m.levelIndex, value);
            ApplyMass(value);
            m.oldvalueMass = m.massBall.Value;
        }

        if (m.gravityBall != null && m.gravityBall.Value != m.oldvalueGravity)
        {
            ShowMarker(m.gravityBallOn, m.gravityBallOff, isDefault: false);
            var value = PauseMenu.GravityFromSlider(m.gravityBall.Value);
            settings.SetFloat(PauseMenu.GravityBallKey + m.levelIndex, value);
            ApplyGravity(value);
            m.oldvalueGravity = m.gravityBall.Value;
        }
    }

    /// <summary>Puts the ball mass back to the table's own.</summary>
    public void MassDefault()
    {
        var m = menu;
        BackToDefault(m.massBall, m.massBallOn, m.massBallOff, PauseMenu.MassBallDefaultKey, PauseMenu.MassBallKey, PauseMenu.SliderFromMass, PauseMenu.MassFromSlider, ApplyMass, ref m.oldvalueMass);
    }

    /// <summary>Puts the ball gravity back to the table's own.</summary>
    public void GravityDefault()
    {
        var m = menu;
        BackToDefault(m.gravityBall, m.gravityBallOn, m.gravityBallOff, PauseMenu.GravityBallDefaultKey, PauseMenu.GravityBallKey, PauseMenu.SliderFromGravity, PauseMenu.GravityFromSlider, ApplyGravity, ref m.oldvalueGravity);
    }

    /// <summary>Puts the paddle force back to the table's own.</summary>
    public void ForceDefault()
    {
        var m = menu;
        BackToDefault(m.forcePaddles, m.forcePaddlesOn, m.forcePaddlesOff, PauseMenu.ForcePaddlesDefaultKey, PauseMenu.ForcePaddlesKey, PauseMenu.SliderFromForce, PauseMenu.ForceFromSlider, ApplyForce, ref m.oldvalueForcePaddles);
    }

    // One slider back to the table's own value (its default key, or where it stands when there is none): stored,
    // applied and remembered as the slider's last value.
    private void BackToDefault(UiSlider? slider, GameObject? onMarker, GameObject? offMarker, string defaultKey, string key, Func<float, float> toSlider, Func<float, float> fromSlider, Action<float> apply, ref float oldValue)
    {
        var m = menu;
        m.ClickLimited();
        ShowMarker(onMarker, offMarker, isDefault: true);
        if (slider == null)
        {
            return;
        }

        slider.Value = toSlider(StoredFloat(defaultKey + m.levelIndex) ?? fromSlider(slider.Value));
        var value = fromSlider(slider.Value);
        m.Runtime.Settings.SetFloat(key + m.levelIndex, value);
        apply(value);
        oldValue = slider.Value;
    }

    /// <summary>Gives the flippers the bounce of the settings' switch.</summary>
    public void ApplyFlipperBounce()
    {
        var bounce = menu.Runtime.Settings.GetFloat(PauseMenu.BallBounceOnKey, 0f) == 1f ? PauseMenu.FlipperBounce : 0f;
        foreach (var flipper in menu.flippers)
        {
            var collider = flipper?.GetComponent<Collider>();
            if (collider == null)
            {
                continue;
            }

            // The engine's default material is shared by every collider without one: give the flipper its own.
            var material = collider.Material ?? new PhysicsMaterial(flipper!.Name, bounce);
            material.Bounciness = bounce;
            collider.Material = material;
            collider.Enabled = false;
            collider.Enabled = true;
        }
    }

    /// <summary>"On" while the value is the table's default, "Off" while the player changed it.</summary>
    private static void ShowMarker(GameObject? onMarker, GameObject? offMarker, bool isDefault)
    {
        onMarker?.SetActive(isDefault);
        offMarker?.SetActive(!isDefault);
    }

    /// <summary>A stored slider value; a damaged one (NaN, infinite, not a float) is dropped with one log line.</summary>
    private float? StoredFloat(string key) => StoredSettings.Float(menu.Runtime, key, repair: true);

    private void ApplyMass(float value)
    {
        foreach (var body in BallBodies())
        {
            body.Mass = value;
        }
    }

    private void ApplyGravity(float value)
    {
        foreach (var body in BallBodies())
        {
            body.GravityScale = value;
        }
    }

    private void ApplyForce(float value)
    {
        var flippers = menu.flippers;
        for (var i = 0; i < Math.Min(2, flippers.Length); i++)
        {
            if (flippers[i] != null)
            {
                flippers[i].flipForce = value;
            }
        }
    }

    private IEnumerable<Rigidbody> BallBodies()
    {
        foreach (var ball in menu.balls)
        {
            var body = ball == null || ball.IsDestroyed ? null : ball.GetComponent<Rigidbody>();
            if (body != null)
            {
                yield return body;
            }
        }
    }
}
