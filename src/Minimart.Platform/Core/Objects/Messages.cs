namespace Minimart.Platform.Core;

/// <summary>Named messages: every component of the object that has an operation of that name runs it.</summary>
internal static class Messages
{
    public static void Send(GameObject target, string operation, object? argument)
    {
        if (!target.activeInHierarchy) return;
        bool received = false;
        foreach (var c in target.Components.ToList())
        {
            if (c.destroyedFlag) continue;
            var method = OperationLookup.Find(c.GetType(), operation);
            if (method is null) continue;
            received = true;
            OperationLookup.Call(c, method, argument);
        }
        if (!received) Log.Warning($"Message {operation} has no receiver on {target.name}.");
    }
}
