using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The Esc menu: resume, main menu (once a "main" scene is registered) and quit. It holds game time while open and
/// takes the mouse itself, so nothing reaches the game underneath. The main-menu button leaves a chapter the way the
/// settings panel's does (<see cref="MainMenuReturn"/>); in the main menu itself it only closes the menu.
/// </summary>
public sealed class PauseOverlay
{
    public const string MainMenuScene = MainMenuReturn.MainMenuScene;

    /// <summary>The title, then the three buttons in order.</summary>
    private static readonly DesktopText[] LabelTexts = { DesktopTexts.PauseTitle, DesktopTexts.PauseResume, DesktopTexts.PauseMainMenu, DesktopTexts.PauseQuit };

    private readonly UiRenderer _ui;
    private readonly Rectangle[] _buttons = new Rectangle[3];
    private float _heldTimeScale = 1f;
    private int _hover = -1;

    public PauseOverlay(UiRenderer ui)
    {
        _ui = ui;
    }

    public bool IsOpen { get; private set; }

    public bool QuitChosen { get; private set; }

    public void Open(World world)
    {
        // Without this a second Open would store the frozen 0 as the scale to restore.
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        _heldTimeScale = world.Clock.TimeScale;
        world.Clock.TimeScale = 0f;
    }

    public void Close(World world)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        // A scale that was already 0 on opening is replaced by 1, so closing always sets time
        // running.
        world.Clock.TimeScale = _heldTimeScale > 0f ? _heldTimeScale : 1f;
    }

    /// <summary>The main-menu button: the menu closes, and a chapter is left as its settings panel leaves it.</summary>
    public void ChooseMainMenu(World world)
    {
        Close(world);
        if (!MainMenuReturn.InMainMenu)
        {
            MainMenuReturn.Go();
        }
    }

    public void Update(World world)
    {
        Layout(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var mouse = Raylib.GetMousePosition();
        _hover = -1;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i].Width > 0 && Raylib.CheckCollisionPointRec(mouse, _buttons[i]))
            {
                _hover = i;
            }
        }

        if (!Raylib.IsMouseButtonReleased(MouseButton.Left) || _hover < 0)
        {
            return;
        }

        switch (_hover)
        {
            case 0:
                Close(world);
                break;
            case 1:
                ChooseMainMenu(world);
                break;
            default:
                QuitChosen = true;
                break;
        }
    }

    public void Draw(World world, int w, int h)
    {
        if (!IsOpen)
        {
            return;
        }

        Layout(world, w, h);
        string language = DesktopTexts.CurrentLanguage();
        float s = Canvas.ScaleFor(w, h);
        Raylib.DrawRectangle(0, 0, w, h, new Color((byte)0, (byte)0, (byte)0, (byte)170));
        var title = new Rectangle(0, (h * 0.5f) - (260 * s), w, 120 * s);
        _ui.DrawText(LabelTexts[0].In(language), title, 96 * s, TextAnchor.MiddleCenter, false, 1f, new Color((byte)230, (byte)220, (byte)200, (byte)255));
        for (int i = 0; i < _buttons.Length; i++)
        {
            var r = _buttons[i];
            if (r.Width <= 0)
            {
                continue;
            }

            var fill = i == _hover ? new Color((byte)120, (byte)40, (byte)32, (byte)240) : new Color((byte)50, (byte)40, (byte)36, (byte)230);
            Raylib.DrawRectangleRounded(r, 0.3f, 8, fill);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, 2f, new Color((byte)200, (byte)170, (byte)130, (byte)200));
            _ui.DrawText(LabelTexts[i + 1].In(language), r, 48 * s, TextAnchor.MiddleCenter, false, 1f, Color.RayWhite);
        }
    }

    private void Layout(World world, int w, int h)
    {
        float s = Canvas.ScaleFor(w, h);
        float bw = 520 * s;
        float bh = 96 * s;
        float x = (w - bw) * 0.5f;
        float y = (h * 0.5f) - (100 * s);
        bool menu = world.HasScene(MainMenuScene);
        for (int i = 0; i < _buttons.Length; i++)
        {
            // Without a main menu scene the slot is emptied and y stays put, so Quit moves up into
            // the gap; the indices stay the same for Update's switch.
            if (i == 1 && !menu)
            {
                _buttons[i] = default;
                continue;
            }

            _buttons[i] = new Rectangle(x, y, bw, bh);
            y += bh + (28 * s);
        }
    }
}
