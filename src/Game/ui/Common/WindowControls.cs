using Engine;

/// <summary>Finds a window's controls by their node paths under the window root.</summary>
public static class WindowControls
{
    /// <summary>The node at <paramref name="path"/>; a template without it is an error naming the window and the path.</summary>
    public static Node FindNode(this UIWindowBase window, string path) =>
        window.Transform.Find(path)?.Node
        ?? throw new InvalidDataException($"The window \"{window.UIName}\" has no node \"{path}\".");

    /// <summary>The component of type T on the node at <paramref name="path"/>; missing node or component is an error naming both.</summary>
    public static T Find<T>(this UIWindowBase window, string path) where T : Component =>
        window.FindNode(path).GetComponent<T>()
        ?? throw new InvalidDataException($"The node \"{path}\" of the window \"{window.UIName}\" has no {typeof(T).Name}.");
}
