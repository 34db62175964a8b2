/*
 * Holds the texts as immutable four-entry tables, one static field per caption, plus tables of
 * label scales laid out the same way. A reader applies one language index to whichever table it
 * needs, as clNotice does after clamping it; an index outside 0 to 3 throws. No table reads
 * another, so the order of the fields does not matter. Line breaks, outer blanks and {0} marks are
 * part of the texts and must survive a translation. Captions repeated between screens sit in
 * separate tables, so changing one leaves the others as they are.
 */
using System.Collections.Immutable;
using System.Numerics;

namespace Quarvel.Game;

/// <summary>
/// Every shown text in its four languages, indexed by <c>clGameData.pLocalization.pLanguageIdx</c>:
/// 0 English, 1 European Portuguese, 2 Brazilian Portuguese, 3 Spanish. Only Latin-1 letters are used,
/// since the fonts draw nothing else.
/// </summary>
public static partial class clLocStrings
{
    /// <summary>
    /// Codes in column order. "br" marks Brazil and is not a code for Portuguese: as an ISO 639
    /// language code it means Breton, so these entries cannot all serve as culture names.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_COUNTRY = mTexts("en", "pt", "br", "es");

    /// <summary>
    /// The number of lines depends on the language: two in English and Spanish, three in both
    /// Portuguese columns, so the label needs room for three.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_NEWSFEED_TITLE = mTexts(
        "check out our\nother games", "experimenta\nos nossos\noutros jogos!", "experimente\nos nossos\noutros jogos!", "Prueba nuestros\notros juegos");
    public static readonly ImmutableArray<string> cLST_NEWSFEED_BTN_GET_NOW = mTexts("get now!", "descarregar!", "download!", "descargar");
    /// <summary>
    /// Not interchangeable with cLST_POPUP_RATE_BTN_LATER: the Spanish is "ahora no" here and "más
    /// tarde" there.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_NEWSFEED_BTN_LATER = mTexts("later", "mais tarde", "mais tarde", "ahora no");

    /// <summary>
    /// The colon belongs to the text in these three tables, but no blank follows it, so a value
    /// joined directly would touch the colon. cLST_SUB_VICTORY_DESC_SCORE has the same words
    /// without the colon.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_HUD_SCORE = mTexts("SCORE:", "PONTOS:", "PONTOS:", "PUNTOS:");
    public static readonly ImmutableArray<string> cLST_HUD_TIME = mTexts("TIME:", "TEMPO:", "TEMPO:", "TIEMPO:");
    public static readonly ImmutableArray<string> cLST_HUD_LEVEL = mTexts("LEVEL:", "NÍVEL:", "NÍVEL:", "NIVEL:");

    // The assist's line under the board: a first line on clearing, a second on three stars with the best score still possible ({0}).
    public static readonly ImmutableArray<string> cLST_ASSIST_THINKING = mTexts("assist: thinking...", "assistente: a pensar...", "assistente: pensando...", "asistente: pensando...");
    public static readonly ImmutableArray<string> cLST_ASSIST_UNKNOWN = mTexts("assist: unknown", "assistente: desconhecido", "assistente: desconhecido", "asistente: desconocido");
    /// <summary>
    /// This table and the next are the two opposite answers to one question, so a change of wording
    /// in one usually needs the same change in the other.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_ASSIST_CLEARABLE = mTexts(
        "the board can be cleared", "o tabuleiro pode ser limpo", "o tabuleiro pode ser limpo", "el tablero se puede vaciar");
    public static readonly ImmutableArray<string> cLST_ASSIST_NOT_CLEARABLE = mTexts(
        "the board can no longer be cleared", "o tabuleiro já não pode ser limpo", "o tabuleiro não pode mais ser limpo", "el tablero ya no se puede vaciar");
    /// <summary>
    /// The mark {0} has to stay in all four columns: a text without it raises no error when it is
    /// filled in, and the score would just be absent. With 4200 the English reads "3 stars in reach
    /// - best 4200".
    /// </summary>
    public static readonly ImmutableArray<string> cLST_ASSIST_THREE_STARS = mTexts(
        "3 stars in reach - best {0}", "3 estrelas ao alcance - máximo {0}", "3 estrelas ao alcance - máximo {0}", "3 estrellas al alcance - máximo {0}");
    /// <summary>
    /// Carries {0} as well, since the best score is still named when three stars are out of reach.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_ASSIST_NO_THREE_STARS = mTexts(
        "3 stars out of reach - best {0}", "3 estrelas fora de alcance - máximo {0}", "3 estrelas fora de alcance - máximo {0}", "3 estrellas fuera de alcance - máximo {0}");

    public static readonly ImmutableArray<string> cLST_TUTORIAL_TAP_TO_MOVE = mTexts("Touch to MOVE", "Toca para MOVER", "Toque para MOVER", "Toca para MOVER");
    /// <summary>
    /// This table and the next three read as one sentence: get the, keys, to open the, door. The
    /// articles agree with the nouns in the neighbouring tables, as "as" with "chaves" and "la"
    /// with "puerta", so a noun of another gender or number needs its neighbour changed too.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_TUTORIAL_GET_THE = mTexts("get the", "apanha as", "pegue as", "consigue las");
    public static readonly ImmutableArray<string> cLST_TUTORIAL_KEYS = mTexts("keys", "chaves", "chaves", "llaves");
    public static readonly ImmutableArray<string> cLST_TUTORIAL_OPEN_THE = mTexts("to open the", "para abrir a", "para abrir a", "para abrir la");
    public static readonly ImmutableArray<string> cLST_TUTORIAL_DOOR = mTexts("door", "porta", "porta", "puerta");
    /// <summary>
    /// Spanish opens the exclamation with an inverted mark, which is within Latin-1 and so can be
    /// drawn.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_TUTORIAL_EXIT = mTexts("exit!", "saída!", "saída!", "¡salida!");
    public static readonly ImmutableArray<string> cLST_TUTORIAL_BTN_PLAY = mTexts("PLAY", "JOGAR", "JOGAR", "JUGAR");

    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_SETTINGS_TITLE = mTexts("Settings", "Definições", "Definições", "Ajustes");
    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_BTN_MUSIC = mTexts("music", "música", "música", "música");
    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_BTN_SOUND = mTexts("sound", "som", "som", "sonido");
    /// <summary>
    /// Two lines in each language. The two Portuguese columns use different verbs, "repor" and
    /// "reiniciar", so one cannot be copied over the other.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_BTN_RESET_TUTORIAL = mTexts("reset\ntutorial", "repor\ntutorial", "reiniciar\ntutorial", "reiniciar\ntutorial");
    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_BTN_HD_FX = mTexts("hd fx", "efeitos hd", "efeitos hd", "efectos hd");
    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_BTN_ASSIST = mTexts("assist", "assistente", "assistente", "asistente");
    /// <summary>
    /// Holds the same words as cLST_SUB_LEVEL_SELECT_BTN_BACK but is a table of its own, so a new
    /// wording has to be entered in both.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_OPTIONS_BTN_BACK = mTexts("BACK", "VOLTAR", "VOLTAR", "VOLVER");

    /// <summary>
    /// Only English has the full phrase; the other columns say just "level".
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_LEVEL_SELECT_TITLE = mTexts("Level Select", "Nível", "Nível", "Nivel");
    public static readonly ImmutableArray<string> cLST_SUB_LEVEL_SELECT_BTN_BACK = mTexts("BACK", "VOLTAR", "VOLTAR", "VOLVER");

    public static readonly ImmutableArray<string> cLST_SUB_PAUSE_TITLE = mTexts("PAUSED", "EM PAUSA", "PAUSADO", "EN PAUSA");
    /// <summary>
    /// The English "PLAY" means resume here, and the other languages say so with "CONTINUAR". For
    /// that reason cLST_SUB_MAIN_BTN_PLAY, with "JOGAR" and "JUGAR", cannot stand in for it.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_PAUSE_BTN_PLAY = mTexts("PLAY", "CONTINUAR", "CONTINUAR", "CONTINUAR");
    /// <summary>
    /// Also the caption of clNotice's button, so a change here shows on those messages too.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_PAUSE_BTN_MENU = mTexts("MENU", "MENU", "MENU", "MENÚ");
    /// <summary>
    /// The Brazilian text is the longest, 14 characters against 5 in English, so check that column
    /// first when the button or its font changes.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_PAUSE_BTN_RETRY = mTexts("RETRY", "REPETIR", "TENTAR DE NOVO", "REINTENTAR");
    public static readonly ImmutableArray<string> cLST_SUB_PAUSE_BTN_SOLUTION = mTexts("SOLUTION", "SOLUÇÃO", "SOLUÇÃO", "SOLUCIÓN");

    /// <summary>
    /// Three lines in each language. It names no file, unlike cLST_GAME_FILE_MISSING, so it has no
    /// mark to fill in.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_LEVEL_UNPLAYABLE = mTexts(
        "This level cannot be played:\nits data is missing\nor damaged.", "Este nível não pode ser jogado:\nos dados estão em falta\nou danificados.",
        "Este nível não pode ser jogado:\nos dados estão faltando\nou danificados.", "Este nivel no se puede jugar:\nsus datos faltan\no están dañados.");
    /// <summary>"{0}" stands for the missing file's path.</summary>
    public static readonly ImmutableArray<string> cLST_GAME_FILE_MISSING = mTexts(
        "A game file is missing:\n{0}\n\nPlease reinstall the game.", "Falta um ficheiro do jogo:\n{0}\n\nReinstala o jogo, por favor.",
        "Está faltando um arquivo do jogo:\n{0}\n\nReinstale o jogo, por favor.", "Falta un archivo del juego:\n{0}\n\nReinstala el juego, por favor.");

    /// <summary>
    /// Not translated, yet it has four entries, so the language index works on it as on the other
    /// tables.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_GAME_OVER_TITLE = mTexts("GAME OVER", "GAME OVER", "GAME OVER", "GAME OVER");
    public static readonly ImmutableArray<string> cLST_SUB_GAME_OVER_BTN_MORE_GAMES = mTexts("MORE GAMES", "MAIS JOGOS", "MAIS JOGOS", "MÁS JUEGOS");
    public static readonly ImmutableArray<string> cLST_SUB_GAME_OVER_BTN_MENU = mTexts("MENU", "MENU", "MENU", "MENÚ");
    public static readonly ImmutableArray<string> cLST_SUB_GAME_OVER_BTN_RETRY = mTexts("RETRY", "REPETIR", "TENTAR DE NOVO", "REINTENTAR");
    // Only English shows this line; the other languages leave the game-over screen without it.
    public static readonly ImmutableArray<string> cLST_SUB_GAME_OVER_NO_MORE_MOVES = mTexts("No more moves!", "Sem jogadas!", "Sem jogadas!", "¡Sin movimientos!");

    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_TITLE_WELL_DONE = mTexts("WELL DONE!", "BEM JOGADO!", "BEM JOGADO!", "BIEN HECHO!");
    /// <summary>
    /// Shown with the scales of cLVEC_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS, matched by language
    /// index; a much longer text may need its scale changed there.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS = mTexts(
        "Congratulations you\ncleared all levels", "Parabéns!\ncompletaste o jogo!", "Parabéns!\ncompletou o jogo!", "Felicitaciones!\ncompletaste el juego!");
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_BTN_MENU = mTexts("MENU", "MENU", "MENU", "MENÚ");
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_BTN_RETRY = mTexts("RETRY", "REPETIR", "TENTAR DE NOVO", "REINTENTAR");
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_BTN_NEXT = mTexts("NEXT", "SEGUINTE", "PRÓXIMO", "SIGUIENTE");
    /// <summary>
    /// Its label is scaled by cLVEC_SUB_VICTORY_DESC_SCORE, which makes the columns other than
    /// English narrower.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_DESC_SCORE = mTexts("SCORE", "PONTOS", "PONTOS", "PUNTOS");
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_DESC_BEST = mTexts("best", "melhor", "melhor", "mejor");
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_DESC_TOTAL = mTexts("total", "total", "total", "total");
    // Followed by a blank and the level number where it is shown.
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_LV_DESC = mTexts("Lv", "Nv", "Nv", "Nv");
    /// <summary>
    /// Ends with an equals sign and a blank, so the amount can be joined directly: "Time bonus =
    /// 500".
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_DESC_TIME_BONUS = mTexts("Time bonus = ", "Bónus de tempo = ", "Bônus de tempo = ", "Bonificación de tiempo = ");
    /// <summary>
    /// The Portuguese columns address the player differently: European uses "tu" forms ("joga",
    /// "teus"), Brazilian "você" forms ("jogue", "seus"). New texts need the same care.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_VICTORY_FB_PLAY_WITH_FRIENDS = mTexts(
        "play with your friends!", "joga com os teus amigos!", "jogue com os seus amigos!", "juega con tus amigos!");
    /// <summary>
    /// Spanish takes four lines where the other languages take three.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_FRIENDS_ERROR = mTexts(
        "Could not load\nyour friends\nat this time.", "Não foi possível\ncarregar os teus\namigos de momento.",
        "Não foi possível\ncarregar seus\namigos agora.", "No se pudo\ncargar tu lista\nde amigos\nen este momento.");

    public static readonly ImmutableArray<string> cLST_SUB_MAIN_BTN_PLAY = mTexts("PLAY", "JOGAR", "JOGAR", "JUGAR");
    public static readonly ImmutableArray<string> cLST_SUB_MAIN_BTN_LEVEL = mTexts("LEVEL", "NÍVEL", "NÍVEL", "NIVEL");
    public static readonly ImmutableArray<string> cLST_SUB_MAIN_BTN_SCORE = mTexts("SCORE", "PONTOS", "PONTOS", "PUNTOS");
    /// <summary>
    /// The two Portuguese columns use different words, and "CONFIGURAÇÕES" is the longest at 13
    /// characters against 8 in English.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SUB_MAIN_BTN_OPTIONS = mTexts("SETTINGS", "DEFINIÇÕES", "CONFIGURAÇÕES", "AJUSTES");

    /// <summary>
    /// The leading blank separates this piece from the text it is joined to; without it the words
    /// would run together.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SHARE_ON_GAME_NAME = mTexts(" on Quarvel 2!", " no Quarvel 2!", " no Quarvel 2!", " en Quarvel 2!");
    /// <summary>
    /// The trailing blank keeps the question apart from whatever is joined after it.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_SHARE_CAN_YOU_BEAT_MY_SCORE = mTexts(
        "Can you beat my score? ", "Consegues bater a minha pontuação? ", "Você consegue bater minha pontuação? ", "¿Puedes superar mi puntuación? ");

    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_GET_A_FREE_SOLUTION = mTexts(
        "Get a\nFREE Solution!", "Uma Solução\nGRÁTIS!", "Uma Solução\nGRÁTIS!", "Consiga una\nsolución GRATIS!");
    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_TUTORIAL = mTexts("Tutorial", "Tutorial", "Tutorial", "Tutorial");
    /// <summary>
    /// English and Brazilian take three lines, European Portuguese and Spanish four, so the popup
    /// needs room for four.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_POPUP_MSG_WILL_SHOW_NEXT_TIME_PLAY_GAME = mTexts(
        "The tutorial will\nshow next time\nyou play the game!", "O tutorial irá\naparecer na\npróxima vez\nque jogares!",
        "O tutorial irá\nsurgir na próxima vez\nque você jogar!", "El tutorial\naparecerá la\npróxima vez\nque juegues");
    public static readonly ImmutableArray<string> cLST_POPUP_BTN_OK = mTexts("ok", "ok", "ok", "ok");
    public static readonly ImmutableArray<string> cLST_POPUP_MSG_CANNOT_LOGIN_TO_FB_AT_THIS_TIME = mTexts(
        "Could not\nlogin into\nFacebook at\nthis time.", "Não foi possível\nentrar no\nFacebook\nneste momento.",
        "Não foi possível\nfazer login no\nFacebook\nagora.", "No se pudo\niniciar sesión\nen Facebook\nen este momento.");
    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_PLEASE_WAIT = mTexts("Please wait", "Aguarda", "Aguarde", "Espera");
    /// <summary>
    /// The dots are three full stops, since the single ellipsis character lies outside Latin-1. A
    /// blank follows them, which the title above does not have.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_POPUP_MSG_PLEASE_WAIT = mTexts("Please wait... ", "Aguarda... ", "Aguarde... ", "Espera... ");
    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_CONGRATULATIONS = mTexts("Congratulations!", "Parabéns!", "Parabéns!", "¡Felicitaciones!");
    public static readonly ImmutableArray<string> cLST_POPUP_MSG_PLEASE_TRY_AGAIN_LATER = mTexts(
        "Please try\nagain later...", "Por favor\ntenta mais\ntarde...", "Por favor\ntente mais\ntarde...", "Por favor,\nintente más\ntarde...");
    /// <summary>
    /// Five lines in each language, one more than cLST_POPUP_MSG_CANNOT_LOGIN_TO_FB_AT_THIS_TIME,
    /// so use this text to check a popup's height.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_POPUP_MSG_CANNOT_RETRIEVE_FRIENDS_LIST = mTexts(
        "Could not retrieve\nfriends list\nat this time.\nplease try\nagain later.",
        "Não foi possível\nobter a lista\nde amigos.\nTenta novamente\nmais tarde.",
        "Não foi possível\nobter a lista\nde amigos.\nTente novamente\nmais tarde.",
        "No se pudo\nobtener la lista\nde amigos.\nInténtalo de nuevo\nmás tarde.");
    /// <summary>
    /// A brand name, the same in all four columns.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_FACEBOOK = mTexts("Facebook", "Facebook", "Facebook", "Facebook");
    public static readonly ImmutableArray<string> cLST_POPUP_MSG_FB_REQUEST_AUTH = mTexts(
        "Requesting\nauthorization...", "A pedir\nautorização...", "Solicitando\nautorização...", "Solicitando\nautorización...");
    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_CONNECTING_TO_SERVER = mTexts(
        "Connecting\nto server", "A ligar\nao servidor", "Conectando\nao servidor", "Conectando\nal servidor");
    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_ERROR = mTexts("ERROR", "ERRO", "ERRO", "ERROR");
    public static readonly ImmutableArray<string> cLST_POPUP_MSG_PLEASE_CHECK_CONNECTION = mTexts(
        "Please check your\ninternet connection\nand try again!", "Verifica a tua\nligação à internet\ne tenta novamente!",
        "Verifique sua\nconexão com a internet\ne tente novamente!", "¡Comprueba tu\nconexión a internet\ne inténtalo de nuevo!");
    /// <summary>
    /// The two Portuguese columns differ here: "Aviso" is European and "Alerta" Brazilian.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_POPUP_TITLE_ALERT = mTexts("Alert", "Aviso", "Alerta", "Aviso");

    public static readonly ImmutableArray<string> cLST_POPUP_RATE_TITLE = mTexts("Love this game?", "Gostas deste jogo?", "Curtiu este jogo?", "¿Te encanta este juego?");
    /// <summary>
    /// Has no line breaks, unlike the popup messages above, so its width is left to whatever
    /// displays it.
    /// </summary>
    public static readonly ImmutableArray<string> cLST_POPUP_RATE_MESSAGE = mTexts(
        "You opinion helps us develop more games!", "A tua opinião ajuda-nos a criar mais jogos!",
        "Sua opinião nos ajuda a criar mais jogos!", "¡Tu opinión nos ayuda a crear más juegos!");
    public static readonly ImmutableArray<string> cLST_POPUP_RATE_BTN_YES = mTexts("YES!", "SIM!", "SIM!", "¡SÍ!");
    public static readonly ImmutableArray<string> cLST_POPUP_RATE_BTN_NO = mTexts("no", "não", "não", "no");
    public static readonly ImmutableArray<string> cLST_POPUP_RATE_BTN_LATER = mTexts("later", "mais tarde", "mais tarde", "más tarde");

    /// <summary>Local scales of the labels that show the matching text tables.</summary>
    public static readonly ImmutableArray<Vector3> cLVEC_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS = ImmutableArray.Create(
        new Vector3(0.05f, 0.05f, 1f), new Vector3(0.05f, 0.05f, 1f), new Vector3(0.05f, 0.05f, 1f), new Vector3(0.05f, 0.05f, 1f));
    /// <summary>
    /// x is 0.1 for English and 0.09 for the others, which draws their six-letter words a tenth
    /// narrower than the five-letter "SCORE" would be; the height stays at 0.1.
    /// </summary>
    public static readonly ImmutableArray<Vector3> cLVEC_SUB_VICTORY_DESC_SCORE = ImmutableArray.Create(
        new Vector3(0.1f, 0.1f, 1f), new Vector3(0.09f, 0.1f, 1f), new Vector3(0.09f, 0.1f, 1f), new Vector3(0.09f, 0.1f, 1f));

    // One argument per language, so no table can be built with a column missing.
    private static ImmutableArray<string> mTexts(string aEnglish, string aPortuguese, string aBrazilian, string aSpanish) =>
        ImmutableArray.Create(aEnglish, aPortuguese, aBrazilian, aSpanish);
}
