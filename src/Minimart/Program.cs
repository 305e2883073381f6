using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
using Minimart.Scenes;

namespace Minimart;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopArgs.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        options.FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
        options.Codepoints = FontGlyphSet.Build();
        var host = new RaylibHost(options);
        ShopShellScene.Register();
        host.LoadFirstScene(ShopShellScene.Name);
        return host.Run();
    }
}
