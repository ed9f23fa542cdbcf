using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Menu;
using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.MainMenu;

/// <summary>What both front-end scenes are built from: camera, language, hub, sound, backdrop and dialog layer.</summary>
internal static class MenuKit
{
    public const int BackgroundSortingOrder = 0;
    public const int MenuSortingOrder = 10;
    public const int DialogSortingOrder = 100;

    public static Palette Palette => Palette.Menu;

    public static UiSkin Skin => UiSkin.For(Palette.Menu);

    /// <summary>A quieter button face for the secondary choices.</summary>
    public static UiSkin QuietSkin => UiSkin.For(Palette.MenuQuiet);

    public static Color Ink => UiKit.ToColor(Palette.Text);

    public static Color Gold => UiKit.ToColor(Palette.LampLit);

    public static Color Cyan => UiKit.ToColor(Palette.Accent2);

    /// <summary>
    /// Sets the scene's canvas for its layout and adds the parts every front-end scene has; the service hub is made
    /// here when the game starts in this scene.
    /// </summary>
    public static SoundManager SetUp(Runtime runtime, Scene scene)
    {
        scene.CanvasSize = ScreenLayout.CanvasFor(scene.BuildIndex);
        scene.Background = UiKit.ToColor(Palette.BackgroundDeep);

        var cameraObject = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = scene.Background;
        new GameObject(runtime, "SetLanguage").AddComponent<SetLanguage>();

        var hub = PluginService.INSTANCE;
        if (hub == null || hub.IsDestroyed || hub.Runtime != runtime)
        {
            ServiceHub.Create(runtime, Vector2.Zero);
        }

        new GameObject(runtime, "PluginJava").AddComponent<PluginJava>().ScreenName = scene.Name;

        var go = new GameObject(runtime, "SoundManager");
        go.AddComponent<AudioSource>().Loop = true;
        var sm = go.AddComponent<SoundManager>();
        var resources = runtime.Resources;
        sm.clickSound = resources.LoadClip(SoundPaths.Click);
        sm.sceneSelection = resources.LoadClip(SoundPaths.SceneSelection);
        sm.themeMusic = resources.LoadClip(SoundPaths.MenuMusic);

        var background = UiKit.Canvas(runtime, "Background", BackgroundSortingOrder);
        UiKit.Image(UiKit.Fill(runtime, "Sky", background), MenuArt.Background(scene.CanvasSize), Color.White);
        return sm;
    }

    /// <summary>The shared dark backdrop of the dialogs, hidden until a dialog opens.</summary>
    public static UiImage Backdrop(Runtime runtime, GameObject dialogs)
    {
        var go = UiKit.Node(runtime, "BlackBG", dialogs, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(PauseMenu.BackdropSize));
        var image = UiKit.Image(go, null, Color.Black, raycast: true);
        go.AddComponent<CanvasGroup>().Alpha = 0f;
        go.SetActive(false);
        return image;
    }

    /// <summary>A label in its own placed rectangle.</summary>
    public static UiText Text(Runtime runtime, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, bool translate = true, bool bold = true)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, UiKit.Centre, position, size);
        return UiKit.Label(go, text, fontSize, color, bold, align, translate);
    }

    /// <summary>
    /// A dialog's two answers side by side at its bottom: the left one on <paramref name="leftSkin"/>, the right one
    /// on the other skin of the menu, <paramref name="gap"/> pixels apart.
    /// </summary>
    public static void Answers(Runtime runtime, GameObject dialog, (string Name, string Caption, Action OnClick) left, (string Name, string Caption, Action OnClick) right,
        UiSkin leftSkin, float fontSize, Vector2 size, float y, float gap)
    {
        var rightSkin = ReferenceEquals(leftSkin, Skin) ? QuietSkin : Skin;
        var x = (size.X + gap) / 2f;
        UiKit.Button(runtime, left.Name, dialog, leftSkin, left.Caption, fontSize, UiKit.Bottom, new Vector2(-x, y), size, left.OnClick);
        UiKit.Button(runtime, right.Name, dialog, rightSkin, right.Caption, fontSize, UiKit.Bottom, new Vector2(x, y), size, right.OnClick);
    }

    /// <summary>A round button with a glyph; without <paramref name="onClick"/> the owner wires it later.</summary>
    public static UiButton GlyphButton(Runtime runtime, string name, GameObject parent, Sprite glyph, Vector2 anchor, Vector2 position, float size, Action? onClick = null)
    {
        var go = UiKit.Node(runtime, name, parent, anchor, UiKit.Centre, position, new Vector2(size));
        var face = UiKit.Image(go, Skin.RoundButton, Color.White, raycast: true);
        var look = go.AddComponent<ButtonSkin>();
        look.Normal = Skin.RoundButton;
        look.Pressed = Skin.RoundButtonPressed;
        look.Face = face;
        UiKit.Image(UiKit.Fill(runtime, "Icon", go, new Vector4(size * 0.2f)), glyph, Color.White);
        var button = go.AddComponent<UiButton>();
        return onClick == null ? button : button.AddListener(onClick);
    }
}
