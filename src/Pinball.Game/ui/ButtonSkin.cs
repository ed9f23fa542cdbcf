using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;

namespace Pinball.Game.UI;

/// <summary>Shows a button's pressed face while it is held; runs every frame, so it also works while the table is frozen.</summary>
public sealed class ButtonSkin : Component
{
    private UiButton? button;

    public Sprite? Normal { get; set; }

    public Sprite? Pressed { get; set; }

    /// <summary>The image that shows the face; the one on this object when not set.</summary>
    public UiImage? Face { get; set; }

    protected override void Start()
    {
        button = GetComponent<UiButton>();
        Face ??= GetComponent<UiImage>();
    }

    protected override void LateUpdate()
    {
        if (button == null || Face == null)
        {
            return;
        }

        var sprite = button.IsPressed && Pressed != null ? Pressed : Normal;
        if (sprite != null && Face.Sprite != sprite)
        {
            Face.Sprite = sprite;
        }
    }
}
