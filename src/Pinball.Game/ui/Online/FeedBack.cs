using System.Collections;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Game.Services;

namespace Pinball.Game.UI.Online;

/// <summary>
/// The feedback tab: slides out for ten seconds and back in for ten, over and over; a tap on it while it is out
/// opens a pre-filled mail to the developer.
/// </summary>
public sealed class FeedBack : Component
{
    public const string ShowState = "Feedback";
    public const string HideState = "FeedbackRevert";

    public Animator? anim;
    public bool showFeedback;
    public float timeUnshowFeedback = 10f;

    /// <summary>Physics layers the tap may hit.</summary>
    public int layerSet = -1;

    public WaitForSeconds? wait;

    /// <summary>
    /// The feedback mail's address: "mailto:" and the developer's address, then the subject and body, each
    /// percent-encoded as UTF-8 with spaces as "%20".
    /// </summary>
    public static string MailtoAddress(string address, string operatingSystem, string deviceModel)
    {
        var subject = "FEEDBACK/SUGGESTION (" + operatingSystem + ")";
        var body = "Please Enter your message here" + "\n\n\n\n"
            + "________" + "\n\n"
            + "Please Do Not Modify This" + "\n\n"
            + "Model: " + deviceModel + "\n\n"
            + "OS: " + operatingSystem + "\n\n"
            + "________";
        return "mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(body);
    }

    /// <summary>Opens the mail client with the feedback mail.</summary>
    public void EmailUs()
    {
        var config = Runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;
        if (string.IsNullOrEmpty(config.FeedbackAddress))
        {
            return;
        }

        Runtime.Device.OpenUrl(MailtoAddress(config.FeedbackAddress, Runtime.Device.OperatingSystem, Runtime.Device.DeviceModel));
    }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        wait = new WaitForSeconds(timeUnshowFeedback);
        StartRoutine(Alternate());
    }

    protected override void Update()
    {
        if (!Input.PointerDown || anim == null || !showFeedback)
        {
            return;
        }

        // A tab on the screen's canvas is hit where it is drawn; one in the world through the camera.
        var rect = GameObject.GetComponent<Engine.UI.UiRect>();
        if (rect != null)
        {
            if (rect.Contains(Input.PointerPosition))
            {
                EmailUs();
            }

            return;
        }

        var scene = GameObject.Scene;
        var camera = scene.MainCamera ?? Runtime.ActiveScene.MainCamera;
        if (camera == null)
        {
            return;
        }

        var hit = scene.Physics.OverlapPoint(camera.ScreenToWorldPoint(Input.PointerPosition), layerSet);
        if (hit != null && hit.GameObject == GameObject)
        {
            EmailUs();
        }
    }

    // Reserved characters as percent escapes; the data-string form already writes a space as %20, never "+".
    private static string Escape(string text) => Uri.EscapeDataString(text);

    private IEnumerator Alternate()
    {
        while (true)
        {
            yield return wait;
            if (anim == null)
            {
                continue;
            }

            if (showFeedback)
            {
                anim.Play(HideState);
                showFeedback = false;
            }
            else
            {
                anim.Play(ShowState);
                showFeedback = true;
            }
        }
    }
}
