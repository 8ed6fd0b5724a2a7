using Creakhouse.Game.State;

namespace Creakhouse.Desktop.Ui;

/// <summary>
/// The desktop front end's own words (the pause menu, the test room), each in the game's six languages. The game's
/// lines live in its text table; these keys are the desktop's and never mix with those.
/// </summary>
public static class DesktopTexts
{
    /// <summary>The order of the six lines of every entry: the game's languages, English first.</summary>
    public static readonly IReadOnlyList<string> LanguageOrder = new[] { "English", "Russian", "German", "Turkish", "Spanish", "Japanese" };

    public static readonly DesktopText PauseTitle = new("pause.title", "Paused", "Пауза", "Pausiert", "Duraklatıldı", "En pausa", "一時停止");

    public static readonly DesktopText PauseResume = new("pause.resume", "Resume", "Продолжить", "Weiter", "Devam et", "Continuar", "再開");

    public static readonly DesktopText PauseMainMenu = new("pause.mainMenu", "Main menu", "Главное меню", "Hauptmenü", "Ana menü", "Menú principal", "メインメニュー");

    public static readonly DesktopText PauseQuit = new("pause.quit", "Quit", "Выйти", "Beenden", "Çıkış", "Salir", "終了");

    public static readonly DesktopText TestRoomTitle = new("testRoom.title", "Test room", "Тестовая комната", "Testraum", "Test odası", "Sala de pruebas", "テストルーム");

    public static readonly DesktopText TestRoomStart = new("testRoom.start", "Start", "Начать", "Los", "Başla", "Empezar", "スタート");

    /// <summary>Every entry, in the order above.</summary>
    public static readonly IReadOnlyList<DesktopText> All = new[] { PauseTitle, PauseResume, PauseMainMenu, PauseQuit, TestRoomTitle, TestRoomStart };

    /// <summary>The language the game's own lines show in now, or English when that is none of the six.</summary>
    public static string CurrentLanguage()
    {
        var language = VariblesGlobalText.LanguageInEffect();
        return TextTable.IsKnown(language) ? language : TextTable.English;
    }
}
