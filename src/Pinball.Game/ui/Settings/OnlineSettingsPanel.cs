using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Settings;

/// <summary>The online settings screen's fields and what saving them says; one field has the keys at a time.</summary>
public sealed class OnlineSettingsPanel : Component
{
    public TextField? Address { get; set; }

    public TextField? Friends { get; set; }

    public UiText? Message { get; set; }

    public void FocusOnly(TextField field)
    {
        foreach (var other in new[] { Address, Friends })
        {
            if (other != null && other != field && other.HasFocus)
            {
                other.Focus(false);
            }
        }
    }

    /// <summary>Stores the address, or says why it is refused (then nothing is stored).</summary>
    public bool SaveAddress()
    {
        var (taken, message) = OnlineSettings.SaveAddress(Runtime, Address?.Text);
        Say(message, taken);
        return taken;
    }

    public void SaveFriends() => Say(OnlineSettings.SaveFriends(Runtime, Friends?.Text), ok: true);

    /// <summary>Stores both fields; a refused address is said, and the friends are stored all the same.</summary>
    public void SaveAll()
    {
        var friends = OnlineSettings.SaveFriends(Runtime, Friends?.Text);
        if (SaveAddress())
        {
            Say(Message!.Text + ". " + friends, ok: true);
        }
    }

    private void Say(string message, bool ok)
    {
        if (Message != null)
        {
            Message.Text = message;
            Message.Color = ok ? OnlineKit.Cyan : OnlineKit.Gold;
        }
    }
}
