/*
 * Holds fixed wording as MenuText entries whose six lines are picked by position. MenuText.In
 * looks a language name up in LanguageOrder by exact, case-sensitive match and returns the line at
 * that index, or the English line when nothing matches. LanguageOrder, the argument order of the
 * MenuText constructor and LanguageNames must therefore agree. Static fields are initialised from
 * top to bottom, so an entry has to be declared above All, or All would hold null in its place.
 */
namespace Creakhouse.Game.Menus;

/// <summary>
/// The menus' own words: the consent screen's pages and the main menu's buttons that the text table has no key for,
/// each in the six languages. Language names on the language panel are written in their own language.
/// </summary>
public static class MenuTexts
{
    /// <summary>The order of the six lines of every entry, English first.</summary>
    public static readonly IReadOnlyList<string> LanguageOrder = new[] { "English", "Russian", "German", "Turkish", "Spanish", "Japanese" };

    /// <summary>
    /// The arguments run English, Russian, German, Turkish, Spanish, Japanese. They are all plain
    /// strings, so the compiler accepts two swapped lines and the mistake only shows on screen.
    /// </summary>
    public static readonly MenuText PolicyTitle = new(
        "Before you enter the house",
        "Прежде чем войти в дом",
        "Bevor du das Haus betrittst",
        "Eve girmeden önce",
        "Antes de entrar en la casa",
        "家に入る前に");

    /// <summary>
    /// The text tells the player that the question returns at each start, so a change to when it is
    /// asked needs a change in all six lines. The player is addressed informally in German and
    /// Spanish and formally in Russian and Turkish; the longer texts below keep to that.
    /// </summary>
    public static readonly MenuText PolicyQuestion = new(
        "The game is free and shows adverts. May our advertising partners use data from this device to choose adverts that suit you? Your answer is asked again each time the game starts.",
        "Игра бесплатная и показывает рекламу. Разрешите ли вы нашим рекламным партнёрам использовать данные этого устройства, чтобы подбирать рекламу для вас? Вопрос задаётся при каждом запуске игры.",
        "Das Spiel ist kostenlos und zeigt Werbung. Dürfen unsere Werbepartner Daten dieses Geräts nutzen, um passende Werbung für dich auszuwählen? Die Frage kommt bei jedem Start des Spiels.",
        "Oyun ücretsizdir ve reklam gösterir. Reklam ortaklarımız size uygun reklamları seçmek için bu cihazın verilerini kullanabilir mi? Bu soru oyun her başladığında yeniden sorulur.",
        "El juego es gratuito y muestra anuncios. ¿Pueden nuestros socios publicitarios usar datos de este dispositivo para elegir anuncios adecuados para ti? La pregunta se repite cada vez que se inicia el juego.",
        "このゲームは無料で、広告が表示されます。あなたに合った広告を選ぶために、広告パートナーがこの端末のデータを使ってもよいですか？この質問はゲームを起動するたびに表示されます。");

    /// <summary>
    /// Short entries sit on one line but follow the same argument order: In("German") finds index 2
    /// and returns "Einverstanden".
    /// </summary>
    public static readonly MenuText Agree = new("I agree", "Согласен", "Einverstanden", "Kabul ediyorum", "Acepto", "同意する");

    public static readonly MenuText Decline = new("No, thanks", "Нет, спасибо", "Nein, danke", "Hayır, teşekkürler", "No, gracias", "同意しない");

    public static readonly MenuText Partners = new("Our partners", "Наши партнёры", "Unsere Partner", "Ortaklarımız", "Nuestros socios", "パートナー一覧");

    public static readonly MenuText PrivacyPolicy = new("Privacy policy", "Конфиденциальность", "Datenschutzerklärung", "Gizlilik politikası", "Política de privacidad", "プライバシーポリシー");

    public static readonly MenuText PartnersTitle = new("Advertising partners", "Рекламные партнёры", "Werbepartner", "Reklam ortakları", "Socios publicitarios", "広告パートナー");

    /// <summary>
    /// Ends in a colon in every language because the names in PartnerNames are meant to follow it;
    /// the Japanese line uses the full-width form.
    /// </summary>
    public static readonly MenuText PartnersIntro = new(
        "These services show the adverts in the game and may use the data of this device:",
        "Эти сервисы показывают рекламу в игре и могут использовать данные этого устройства:",
        "Diese Dienste zeigen die Werbung im Spiel und dürfen Daten dieses Geräts nutzen:",
        "Bu hizmetler oyundaki reklamları gösterir ve bu cihazın verilerini kullanabilir:",
        "Estos servicios muestran los anuncios del juego y pueden usar datos de este dispositivo:",
        "以下のサービスがゲーム内の広告を表示し、この端末のデータを使う場合があります：");

    /// <summary>
    /// A heading for DeclinedBody, translated freely: the German says that the choice applies, the
    /// Spanish that it is respected.
    /// </summary>
    public static readonly MenuText DeclinedTitle = new("Your choice is kept", "Ваш выбор сохранён", "Deine Wahl gilt", "Seçiminiz kaydedildi", "Tu elección se respeta", "選択を受け付けました");

    /// <summary>
    /// Makes two promises to the player, that adverts go on without this device's data and that the
    /// answer can be changed from the main menu. Both have to stay true of the game, or the six
    /// lines must change with it.
    /// </summary>
    public static readonly MenuText DeclinedBody = new(
        "You will still see adverts, but they will not be chosen with data from this device. You can change your answer from the main menu at any time.",
        "Реклама останется, но она не будет подбираться по данным этого устройства. Ответ можно изменить в главном меню в любое время.",
        "Du siehst weiterhin Werbung, aber sie wird nicht mit Daten dieses Geräts ausgewählt. Deine Antwort kannst du jederzeit im Hauptmenü ändern.",
        "Reklamları görmeye devam edeceksiniz, ancak bu cihazın verileriyle seçilmeyecekler. Cevabınızı ana menüden istediğiniz zaman değiştirebilirsiniz.",
        "Seguirás viendo anuncios, pero no se elegirán con datos de este dispositivo. Puedes cambiar tu respuesta desde el menú principal en cualquier momento.",
        "広告は引き続き表示されますが、この端末のデータでは選ばれません。回答はメインメニューからいつでも変更できます。");

    /// <summary>
    /// LoadingPanel puts this on its continue button at size 54 in a width of 520, so a longer
    /// translation has to be checked there too.
    /// </summary>
    public static readonly MenuText Continue = new("Continue", "Продолжить", "Weiter", "Devam et", "Continuar", "続ける");

    /// <summary>
    /// The language panel's back button shows this at size 44 in a width of 360.
    /// </summary>
    public static readonly MenuText Back = new("Back", "Назад", "Zurück", "Geri", "Atrás", "戻る");

    /// <summary>
    /// From here to Exit the capitals are typed into the strings and not produced by code. That
    /// matters for Turkish, where a culture-neutral upper-casing of "dil" gives "DIL" and not
    /// "DİL".
    /// </summary>
    public static readonly MenuText Achievements = new("ACHIEVEMENTS", "ДОСТИЖЕНИЯ", "ERFOLGE", "BAŞARILAR", "LOGROS", "実績");

    public static readonly MenuText Characters = new("CHARACTERS", "ПЕРСОНАЖИ", "FIGUREN", "KARAKTERLER", "PERSONAJES", "キャラクター");

    public static readonly MenuText Language = new("LANGUAGE", "ЯЗЫК", "SPRACHE", "DİL", "IDIOMA", "言語");

    /// <summary>
    /// Separate from PrivacyPolicy, which names the policy itself; changing one does not change the
    /// other.
    /// </summary>
    public static readonly MenuText Privacy = new("PRIVACY", "ПРИВАТНОСТЬ", "DATENSCHUTZ", "GİZLİLİK", "PRIVACIDAD", "プライバシー");

    public static readonly MenuText Rate = new("RATE", "ОЦЕНИТЬ", "BEWERTEN", "PUANLA", "VALORAR", "評価する");

    /// <summary>
    /// English and German share the same word. That is harmless, since a line is found by its
    /// language's index and not by its text.
    /// </summary>
    public static readonly MenuText Community = new("COMMUNITY", "СООБЩЕСТВО", "COMMUNITY", "TOPLULUK", "COMUNIDAD", "コミュニティ");

    public static readonly MenuText Exit = new("EXIT", "ВЫХОД", "BEENDEN", "ÇIKIŞ", "SALIR", "終了");

    /// <summary>
    /// The heading inside the language panel, while Language is the capitalised word for a menu
    /// button. A new entry below this one also has to be added to All by hand, as nothing collects
    /// the fields automatically.
    /// </summary>
    public static readonly MenuText LanguageTitle = new("Choose a language", "Выберите язык", "Sprache wählen", "Dil seçin", "Elige un idioma", "言語を選択");

    /// <summary>Every entry, in the order above.</summary>
    public static readonly IReadOnlyList<MenuText> All = new[]
    {
        PolicyTitle, PolicyQuestion, Agree, Decline, Partners, PrivacyPolicy, PartnersTitle, PartnersIntro, DeclinedTitle,
        DeclinedBody, Continue, Back, Achievements, Characters, Language, Privacy, Rate, Community, Exit, LanguageTitle,
    };

    /// <summary>The partners the partners page lists; names, not translated.</summary>
    public static readonly IReadOnlyList<string> PartnerNames = new[] { "Google AdMob", "AppLovin", "Unity Ads", "Meta Audience Network" };

    /// <summary>Each language's name in its own language, in <see cref="LanguageOrder"/>.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = new[] { "English", "Русский", "Deutsch", "Türkçe", "Español", "日本語" };
}
