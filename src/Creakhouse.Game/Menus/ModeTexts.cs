namespace Creakhouse.Game.Menus;

/// <summary>
/// The words of the loading overlay, the chapter screens (and the chapter title of chapter 1's opening) and the character viewer that neither the text table nor
/// <see cref="MenuTexts"/> has, each in the six languages (in <see cref="MenuTexts.LanguageOrder"/>).
/// </summary>
public static class ModeTexts
{
    public static readonly MenuText Loading = new("LOADING...", "ЗАГРУЗКА...", "LADEN...", "YÜKLENİYOR...", "CARGANDO...", "読み込み中...");

    public static readonly MenuText ChapterTitle = new("Choose a chapter.", "Выберите главу.", "Wähle ein Kapitel.", "Bir bölüm seç.", "Elige un capítulo.", "章を選んでください。");

    public static readonly MenuText Chapter1 = new("CHAPTER 1", "ГЛАВА 1", "KAPITEL 1", "BÖLÜM 1", "CAPÍTULO 1", "チャプター 1");

    public static readonly MenuText Chapter2 = new("CHAPTER 2", "ГЛАВА 2", "KAPITEL 2", "BÖLÜM 2", "CAPÍTULO 2", "チャプター 2");

    public static readonly MenuText Chapter3 = new("CHAPTER 3", "ГЛАВА 3", "KAPITEL 3", "BÖLÜM 3", "CAPÍTULO 3", "チャプター 3");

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

    public static readonly MenuText Grandmother = new("GRANDMOTHER", "БАБУШКА", "OMA", "BÜYÜKANNE", "ABUELA", "おばあさん");

    public static readonly MenuText Grandfather = new("GRANDFATHER", "ДЕДУШКА", "OPA", "BÜYÜKBABA", "ABUELO", "おじいさん");

    public static readonly MenuText Dog = new("DOG", "ПЁС", "HUND", "KÖPEK", "PERRO", "犬");

    /// <summary>Every entry, in the order above.</summary>
    public static readonly IReadOnlyList<MenuText> All = new[]
    {
        Loading, ChapterTitle, Chapter1, Chapter2, Chapter3, Chapter3Missing, Chapter3Door, Grandmother, Grandfather, Dog,
    };
}
