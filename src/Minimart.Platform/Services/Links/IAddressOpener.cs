namespace Minimart.Platform.Services;

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface IAddressOpener
{
    /// <summary>Opens <paramref name="address"/> if it is a safe https address (<see cref="WebAddress"/>); false when refused.</summary>
    bool Open(string address);
}
