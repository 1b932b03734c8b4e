using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>
/// Sends touches to the UI before the frame's updates: the top-most raycast target under a new touch receives
/// pointer-down (the handler is looked up from the graphic through its parents), the same touch ending sends
/// pointer-up and, when it ends over the same handler, a click. Moving touches drag what they pressed. The UI is laid
/// out for hit testing only in a frame that needs it (a touch begins or ends, a key moves the focus, the ring shows),
/// so a frame without input does no UI work.
/// </summary>
public sealed class UIEvents
{
    private readonly UIDrawList list = new();
    private readonly Dictionary<int, SceneObject> pressed = [];
    private World? world;
    private bool laidOut;

    /// <summary>Whether a touch that began this frame landed on the UI (so the 3D board should ignore it).</summary>
    public bool PointerOverUIThisFrame { get; private set; }

    public static UIEvents? Current { get; internal set; }

    internal FocusNavigator Focus { get; } = new();

    /// <summary>The control with the keyboard focus, if any.</summary>
    public Selectable? Focused => Focus.Focused;

    /// <summary>Whether the focus ring shows (after a navigation key, until the next touch).</summary>
    public bool FocusVisible => Focus.Visible;

    /// <summary>Puts the keyboard focus on a control (or none), showing the ring.</summary>
    public void SetFocus(Selectable? control)
    {
        Focus.Focused = control;
        Focus.Visible = control is not null;
    }

    /// <summary>
    /// Makes a control the one the next key acts on, leaving the ring as it is: a panel's way on for the keyboard,
    /// which a mouse player does not need to see.
    /// </summary>
    public void MoveFocus(Selectable? control) => Focus.Focused = control;

    /// <summary>The scope Esc would act on now.</summary>
    public FocusScope? BackScope => Focus.TopScope();

    /// <summary>Whether a screen point lies on a raycast target of the UI as it was laid out at the start of this frame.</summary>
    public bool IsOverUI(Vector2 point) => HitTest(point) is not null;

    internal void Process(World world)
    {
        PointerOverUIThisFrame = false;
        this.world = world;
        laidOut = false;
        if (TouchBeginsOrEnds())
        {
            LaidOut();
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    var hit = HitTest(touch.Position);
                    if (hit is null)
                    {
                        Focus.Touched(null);
                        break;
                    }

                    PointerOverUIThisFrame = true;
                    var target = FindHandlerObject<IPointerDownHandler>(hit) ?? FindHandlerObject<IPointerClickHandler>(hit) ?? hit;
                    pressed[touch.FingerId] = target;
                    Focus.Touched(target);
                    foreach (var handler in target.GetComponents<IPointerDownHandler>())
                    {
                        handler.OnPointerDown(touch.Position);
                    }

                    foreach (var handler in target.GetComponents<IDragHandler>())
                    {
                        handler.OnDrag(touch.Position);
                    }

                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (pressed.TryGetValue(touch.FingerId, out var dragged) && dragged)
                    {
                        foreach (var handler in dragged.GetComponents<IDragHandler>())
                        {
                            handler.OnDrag(touch.Position);
                        }
                    }

                    break;
                case TouchPhase.Ended:
                    if (!pressed.Remove(touch.FingerId, out var down) || !down)
                    {
                        break;
                    }

                    foreach (var handler in down.GetComponents<IPointerUpHandler>())
                    {
                        handler.OnPointerUp(touch.Position);
                    }

                    var over = HitTest(touch.Position);
                    if (over is not null && (FindHandlerObject<IPointerClickHandler>(over) == down || over == down))
                    {
                        foreach (var handler in down.GetComponents<IPointerClickHandler>())
                        {
                            handler.OnPointerClick(touch.Position);
                        }
                    }

                    break;
            }
        }

        Focus.Process(this);
    }

    /// <summary>The UI as laid out at the start of this frame: laid out now when nothing in the frame needed it yet.</summary>
    internal UIDrawList LaidOut()
    {
        if (!laidOut && world is not null)
        {
            list.Build(world);
            laidOut = true;
        }

        return list;
    }

    private static bool TouchBeginsOrEnds()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase is TouchPhase.Began or TouchPhase.Ended)
            {
                return true;
            }
        }

        return false;
    }

    private SceneObject? HitTest(Vector2 point)
    {
        var items = LaidOut().Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Graphic.RaycastTarget && item.BlocksRaycasts && item.Rect.Contains(point) && (item.Clip is not { } clip || clip.Contains(point))
                && item.Graphic.IsAlive && item.Graphic.SceneObject.ActiveInHierarchy)
            {
                return item.Graphic.SceneObject;
            }
        }

        return null;
    }

    private static SceneObject? FindHandlerObject<T>(SceneObject start)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is not null)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    internal void Reset()
    {
        pressed.Clear();
        Focus.Reset();
    }
}
