/*
 * Keeps the title and a hint in six languages as two parallel arrays, which one lazy sequence
 * chains together.
 */
namespace Creakhouse.Desktop.Scenes;

/// <summary>The test room's own lines, one per language, in the order English, Russian, German, Turkish, Spanish, Japanese.</summary>
public static class TestRoomTexts
{
    public static readonly string[] Sign =
    {
        "CREAKHOUSE",
        "Дом, который скрипит",
        "Das knarrende Haus",
        "Gıcırdayan Ev",
        "La casa que cruje",
        "きしむ家",
    };

    /// <summary>
    /// Index 2 is German here and in Sign alike, so add or move a language in both arrays.
    /// </summary>
    public static readonly string[] Panel =
    {
        "English: Find the way out before they find you.",
        "Русский: Найди выход, пока они не нашли тебя.",
        "Deutsch: Finde den Ausweg, bevor sie dich finden.",
        "Türkçe: Onlar seni bulmadan çıkışı bul. İğne, şeker, ağaç.",
        "Español: Encuentra la salida antes de que te encuentren. ¿Sí? ¡Ñandú!",
        "日本語：見つかる前に出口を探せ。ドアは静かに開けて。",
    };

    /// <summary>
    /// Each enumeration walks the arrays afresh without copying them: Sign's six strings, then
    /// Panel's six, twelve in all.
    /// </summary>
    public static IEnumerable<string> All
    {
        get
        {
            foreach (var s in Sign)
            {
                yield return s;
            }

            foreach (var s in Panel)
            {
                yield return s;
            }
        }
    }
}
