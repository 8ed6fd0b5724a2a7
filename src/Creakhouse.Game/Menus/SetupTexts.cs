namespace Creakhouse.Game.Menus;

/// <summary>
/// The settings panel's words for the desktop's own settings, each in the game's six languages. The sensitivity, the
/// title and the main-menu button read the game's text table; these keys are the panel's and never mix with those.
/// </summary>
public static class SetupTexts
{
    /// <summary>The order of the six lines of every entry: the game's languages, English first.</summary>
    public static readonly IReadOnlyList<string> LanguageOrder = new[] { "English", "Russian", "German", "Turkish", "Spanish", "Japanese" };

    public static readonly SetupText WindowMode = new("setup.window", "Window", "Окно", "Fenster", "Pencere", "Ventana", "画面モード");

    public static readonly SetupText Windowed = new("setup.window.windowed", "Windowed", "В окне", "Im Fenster", "Pencereli", "En ventana", "ウィンドウ");

    public static readonly SetupText Borderless = new("setup.window.borderless", "Borderless fullscreen", "Полный экран", "Randloses Vollbild", "Kenarlıksız tam ekran", "Pantalla completa", "フルスクリーン");

    public static readonly SetupText VSync = new("setup.vsync", "Vertical sync", "Вертикальная синхр.", "V-Sync", "Dikey eşitleme", "Sincronización vertical", "垂直同期");

    public static readonly SetupText Volume = new("setup.volume", "Volume", "Громкость", "Lautstärke", "Ses düzeyi", "Volumen", "音量");

    public static readonly SetupText FieldOfView = new("setup.fov", "Field of view", "Поле зрения", "Sichtfeld", "Görüş alanı", "Campo de visión", "視野角");

    public static readonly SetupText Brightness = new("setup.brightness", "Brightness", "Яркость", "Helligkeit", "Parlaklık", "Brillo", "明るさ");

    public static readonly SetupText InvertLook = new("setup.invertLook", "Invert look", "Инверсия обзора", "Blick umkehren", "Bakışı ters çevir", "Invertir vista", "視点の上下反転");

    public static readonly SetupText On = new("setup.on", "On", "Вкл.", "An", "Açık", "Sí", "オン");

    public static readonly SetupText Off = new("setup.off", "Off", "Выкл.", "Aus", "Kapalı", "No", "オフ");

    public static readonly SetupText Close = new("setup.close", "CLOSE", "ЗАКРЫТЬ", "SCHLIESSEN", "KAPAT", "CERRAR", "閉じる");

    /// <summary>Every entry, in the order above.</summary>
    public static readonly IReadOnlyList<SetupText> All = new[] { WindowMode, Windowed, Borderless, VSync, Volume, FieldOfView, Brightness, InvertLook, On, Off, Close };
}
