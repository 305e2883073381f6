using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>A new piece of furniture where the player would have placed it: a copy of its kind's template, a new id, flagged new.</summary>
public static class NewFurniture
{
    public static T Place<T>(string kind, Vector3 at) where T : Component => Place(kind, at).GetComponent<T>()!;

    public static GameObject Place(string kind, Vector3 at)
    {
        var row = FurnitureKinds.ForKey(kind)!;
        return Objects.Instantiate(SaveGameData.SaveGameGlobal!.PrefabObjects[row.TemplateIndex], at, Quaternion.Identity, null, copy =>
        {
            var saved = row.Holder(copy)!;
            saved.IsNew = true;
            saved.SaveId = Device.NewGuid();
        });
    }
}
