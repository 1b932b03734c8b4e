using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Evolution;

/// <summary>
/// The developer overlay: S shows or hides the frame rate at the top of the screen, C switches the display
/// language between English and Chinese.
/// </summary>
public sealed class Test : Behaviour
{
    public const string FpsKey = "Test_Fps";

    public float m_LastUpdateShowTime;

    /// <summary>Seconds of real time between two measurements.</summary>
    public float m_UpdateShowDeltaTime = 0.01f;

    public int m_FrameUpdate;

    public float m_FPS;

    /// <summary>The overlay's text style: no background, red, size 40.</summary>
    public readonly (Color Colour, float Size) bb = (new Color(1, 0, 0), 40f);

    public bool show;

    private string shownText = "";
    private float shownFps = float.NaN;

    protected override void Awake() => Application.TargetFrameRate = 100;

    protected override void Start() => m_LastUpdateShowTime = (float)Time.RealtimeSinceStartup;

    protected override void Update()
    {
        m_FrameUpdate++;
        var now = (float)Time.RealtimeSinceStartup;
        var elapsed = now - m_LastUpdateShowTime;
        if (elapsed >= m_UpdateShowDeltaTime)
        {
            m_FPS = m_FrameUpdate / elapsed;
            m_FrameUpdate = 0;
            m_LastUpdateShowTime = now;
        }

        if (Input.GetKeyDown(Key.S))
        {
            show = !show;
        }

        if (Input.GetKeyDown(Key.C))
        {
            SwitchLanguage();
        }
    }

    protected override void OnGui(DevGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        if (!show)
        {
            return;
        }

        // The text is made again only when the figure changed.
        if (m_FPS != shownFps)
        {
            shownFps = m_FPS;
            shownText = (LanguageInit.Instance.GetValue(FpsKey) ?? "") + m_FPS.ToString(CultureInfo.InvariantCulture);
        }

        gui.Label(new UIRect(Screen.Width / 2f, 0, 100, 100), shownText, bb.Size, bb.Colour);
    }

    /// <summary>English to Chinese or back; the texts on screen take the new language at once.</summary>
    private static void SwitchLanguage()
    {
        LanguageInit.LanguageType = LanguageInit.LanguageType == EnumLanguageType.English ? EnumLanguageType.中文 : EnumLanguageType.English;
        var world = World.Current;
        if (world is null)
        {
            return;
        }

        foreach (var root in world.Roots)
        {
            foreach (var text in root.GetComponentsInChildren<TextAutoLanguage>(includeInactive: true))
            {
                text.SetKey(text.Key);
            }
        }
    }
}
