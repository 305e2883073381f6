namespace Minimart.Platform.Services;

/// <summary>Starts a program with an argument list. No shell ever sees the arguments.</summary>
public interface IProcessLauncher
{
    void Launch(string program, IReadOnlyList<string> arguments);
}
