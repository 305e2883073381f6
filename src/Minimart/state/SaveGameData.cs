using Minimart.Platform.Core;

namespace Minimart.State;

// The shop scene's restore and the owner of balance, level and the id lists; filled in by its own feature.
public class SaveGameData : Component
{
}
