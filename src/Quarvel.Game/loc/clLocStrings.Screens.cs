/*
 * Adds further caption tables to clLocStrings, built by the same mTexts helper and so in the same
 * order: English, European Portuguese, Brazilian Portuguese, Spanish. They are read with the same
 * language index as the class's other tables.
 */
using System.Collections.Immutable;

namespace Quarvel.Game;

/// <summary>Captions of the menu screens beyond the shared tables: the tutorial's lessons, the settings' labels and the stored solutions.</summary>
public static partial class clLocStrings
{
    public static readonly ImmutableArray<string> cLST_SUB_TUTORIAL_TITLE = mTexts("How to play", "Como jogar", "Como jogar", "Cómo jugar");
    /// <summary>
    /// The line break is part of the text, so a reworded lesson must place its own; this one and
    /// the next have two lines in each language.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_TUTORIAL_TAP_GROUPS = mTexts(
        "Tap two or more touching\nletters that are alike",
        "Toca em duas ou mais\nletras iguais juntas",
        "Toque em duas ou mais\nletras iguais juntas",
        "Toca dos o más letras\niguales que se toquen");
    public static readonly ImmutableArray<string> cLST_SUB_TUTORIAL_SPECIAL_CUBES = mTexts(
        "Special cubes clear\nwhole lines and columns",
        "Os cubos especiais limpam\nlinhas e colunas inteiras",
        "Os cubos especiais limpam\nlinhas e colunas inteiras",
        "Los cubos especiales limpian\nfilas y columnas enteras");
    /// <summary>
    /// Unlike the two lessons above, this one has no line break in any language.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_TUTORIAL_CLEAR_TO_WIN = mTexts(
        "Clear the board to win!", "Limpa o tabuleiro para ganhar!", "Limpe o tabuleiro para ganhar!", "¡Vacía el tablero para ganar!");

    /// <summary>
    /// Lower case like the other settings labels, such as cLST_SUB_OPTIONS_BTN_MUSIC.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_LANGUAGE = mTexts("language", "idioma", "idioma", "idioma");

    public static readonly ImmutableArray<string> cLST_SUB_GAME_OVER_NO_SOLUTIONS = mTexts(
        "No solutions left", "Sem soluções", "Sem soluções", "Sin soluciones");
    public static readonly ImmutableArray<string> cLST_SUB_GAME_OVER_SOLUTION_OPEN = mTexts(
        "Solution unlocked", "Solução desbloqueada", "Solução desbloqueada", "Solución desbloqueada");
}
