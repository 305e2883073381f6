namespace Minimart.Scenes;

/// <summary>The menu's captions in the five languages (English, Portuguese, Arabic, Indonesian, Russian).</summary>
public static class MenuTexts
{
    public static readonly string[] Resume = ["RESUME", "CONTINUAR", "استئناف", "LANJUTKAN", "ПРОДОЛЖИТЬ"];
    public static readonly string[] Quit = ["QUIT", "SAIR", "خروج", "KELUAR", "ВЫЙТИ"];
}
