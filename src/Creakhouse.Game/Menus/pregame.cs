using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

#pragma warning disable CS8981 // The screen's name as the game writes it: all lower case.

namespace Creakhouse.Game.Menus;

/// <summary>
/// The mode screen "pregame": four tick-box options with a description line, and start. Opening it always begins
/// from Classic; start drops any advert request still pending, covers the screen and moves on to the chapter screen.
/// </summary>
public sealed class pregame : Component
{
    public const string ChaptersScene = "chapters";

    /// <summary>The picture of the ticked box.</summary>
    public string ImgCheck = TickPictures.Checked;

    /// <summary>The picture of the empty box.</summary>
    public string ImgUnCheck = TickPictures.Empty;

    public bool ClickStart;

    public void SelectGhost() => Select(0);

    public void SelectClassic() => Select(1);

    public void SelectHard() => Select(2);

    public void SelectEasy() => Select(3);

    /// <summary>Empties every tick box, then ticks the option named <paramref name="CheckName"/>.</summary>
    public void AllUnCheck(string CheckName)
    {
        foreach (var name in UncheckOrder)
        {
            SetPicture(name, ImgUnCheck);
        }

        SetPicture(CheckName, ImgCheck);
    }

    /// <summary>Back to the main menu, for a player who came here by mistake.</summary>
    public void BackMenu() => SceneManager.LoadScene(StartUiMain.SceneName);

    public void StartGame()
    {
        VariblesGlobal.ShowADinter = false;
        LoadingOverlay.Show();
        ClickStart = true;
    }

    protected override void Start()
    {
        ClickStart = false;
        VariblesGlobal.GameMode = 1;
        foreach (var option in GameModeOption.All)
        {
            MenuLabels.SetKey(option.Label, option.LabelKey);
        }

        MenuLabels.SetKey("TextStart", "Text25");
        MenuLabels.SetKey("TextDesc", GameModeOption.Of(1).DescriptionKey);
        MenuLabels.SetKey("TextTitle", "Text43");
    }

    protected override void Update()
    {
        if (ClickStart)
        {
            // The advertising component of the next scene serves this request.
            VariblesGlobal.ShowADinter = true;
            SceneManager.LoadScene(ChaptersScene);
        }
    }

    private static readonly string[] UncheckOrder = { "Ghost", "Easy", "Classic", "Hard" };

    private static void SetPicture(string objectName, string picture)
    {
        var image = GameObject.Find(objectName)?.GetComponent<Image>();
        if (image is null)
        {
            Log.Warning($"The mode screen has no tick box \"{objectName}\".");
            return;
        }

        image.Texture = picture;
    }

    private void Select(int mode)
    {
        var option = GameModeOption.Of(mode);
        AllUnCheck(option.Option);
        VariblesGlobal.GameMode = mode;
        MenuLabels.SetKey("TextDesc", option.DescriptionKey);
    }
}
