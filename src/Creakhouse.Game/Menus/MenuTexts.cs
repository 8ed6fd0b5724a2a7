namespace Creakhouse.Game.Menus;

/// <summary>
/// The menus' own words beyond the text table (chapter buttons, the loading overlay, the character viewer), each in
/// the six languages. Lines the text table has ("START", "MAIN MENU", "Close", the modes) are read from it instead.
/// </summary>
public static class MenuTexts
{
    /// <summary>The order of the six lines of every entry: the game's languages, English first.</summary>
    public static readonly IReadOnlyList<string> LanguageOrder = new[] { "English", "Russian", "German", "Turkish", "Spanish", "Japanese" };

    public static readonly MenuText Loading = new("LOADING...", "ЗАГРУЗКА...", "LADEN...", "YÜKLENİYOR...", "CARGANDO...", "読み込み中...");

    public static readonly MenuText Continue = new("CONTINUE", "ПРОДОЛЖИТЬ", "WEITER", "DEVAM ET", "CONTINUAR", "続ける");

    public static readonly MenuText ChapterTitle = new("Choose a chapter.", "Выберите главу.", "Wähle ein Kapitel.", "Bir bölüm seç.", "Elige un capítulo.", "章を選んでください。");

    public static readonly MenuText Chapter1 = new("CHAPTER 1", "ГЛАВА 1", "KAPITEL 1", "BÖLÜM 1", "CAPÍTULO 1", "第1章");

    public static readonly MenuText Chapter2 = new("CHAPTER 2", "ГЛАВА 2", "KAPITEL 2", "BÖLÜM 2", "CAPÍTULO 2", "第2章");

    public static readonly MenuText Chapter3 = new("CHAPTER 3", "ГЛАВА 3", "KAPITEL 3", "BÖLÜM 3", "CAPÍTULO 3", "第3章");

    public static readonly MenuText Chapter3Missing = new(
        "Chapter 3 is not here yet.",
        "Третьей главы пока нет.",
        "Kapitel 3 gibt es noch nicht.",
        "3. bölüm henüz hazır değil.",
        "El capítulo 3 aún no está aquí.",
        "第3章はまだありません。");

    public static readonly MenuText Chapter3Door = new(
        "The door to it is still nailed shut.",
        "Дверь туда всё ещё заколочена.",
        "Die Tür dorthin ist noch zugenagelt.",
        "Oraya açılan kapı hâlâ çivili.",
        "Su puerta sigue clavada.",
        "その扉はまだ釘で打ち付けられている。");

    public static readonly MenuText Achievements = new("ACHIEVEMENTS", "ДОСТИЖЕНИЯ", "ERFOLGE", "BAŞARIMLAR", "LOGROS", "実績");

    public static readonly MenuText Characters = new("CHARACTERS", "ПЕРСОНАЖИ", "FIGUREN", "KARAKTERLER", "PERSONAJES", "キャラクター");

    public static readonly MenuText Grandmother = new("GRANDMOTHER", "БАБУШКА", "OMA", "BÜYÜKANNE", "ABUELA", "おばあさん");

    public static readonly MenuText Grandfather = new("GRANDFATHER", "ДЕДУШКА", "OPA", "BÜYÜKBABA", "ABUELO", "おじいさん");

    public static readonly MenuText Dog = new("DOG", "ПЁС", "HUND", "KÖPEK", "PERRO", "犬");

    /// <summary>Every entry, in the order above.</summary>
    public static readonly IReadOnlyList<MenuText> All = new[]
    {
        Loading, Continue, ChapterTitle, Chapter1, Chapter2, Chapter3, Chapter3Missing, Chapter3Door, Achievements, Characters,
        Grandmother, Grandfather, Dog,
    };
}
