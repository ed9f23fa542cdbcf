using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.TableSelection;

/// <summary>
/// A scroll view: dragging over it moves its content object along the allowed axes, and the content glides on after
/// a release, slowing down in real time. Other components on the object follow the drags through its events.
/// </summary>
public class ScrollView : Component, IDragHandler
{
    /// <summary>The moved object; its local position is the scroll position.</summary>
    public UiRect? content;

    public bool horizontal = true;
    public bool vertical;

    /// <summary>Keep moving after a release.</summary>
    public bool inertia = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Glide speed in canvas pixels per second.</summary>
    public Vector2 velocity;

    /// <summary>Raised at the start of a drag, before the content moves.</summary>
    public event Action<PointerEvent>? DragStarted;

    /// <summary>Raised at every step of a drag, before that step moves the content.</summary>
    public event Action<PointerEvent>? Dragged;

    /// <summary>Raised when the drag ends.</summary>
    public event Action<PointerEvent>? DragEnded;

    public bool IsDragging { get; private set; }

    /// <summary>The content's position, or zero without content.</summary>
    public Vector2 ContentPosition
    {
        get => content?.Transform.LocalPosition ?? Vector2.Zero;
        set
        {
            if (content != null)
            {
                content.Transform.LocalPosition = value;
            }
        }
    }

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        StopMovement();
        DragStarted?.Invoke(e);
    }

    public virtual void OnDrag(PointerEvent e)
    {
        Dragged?.Invoke(e);
        var step = Allowed(e.Delta);
        ContentPosition += step;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = step / dt;
        }
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        IsDragging = false;
        DragEnded?.Invoke(e);
    }

    protected override void LateUpdate()
    {
        if (IsDragging || !inertia || velocity == Vector2.Zero)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        ContentPosition += velocity * dt;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
        }
    }

    protected override void ResetForCopy()
    {
        base.ResetForCopy();
        DragStarted = null;
        Dragged = null;
        DragEnded = null;
    }

    private Vector2 Allowed(Vector2 delta) => new(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);
}
