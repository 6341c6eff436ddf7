namespace Vaultbrink.Engine.Scene;

// Searches go depth first and include what is switched off.
public sealed partial class Node
{
    /// <summary>The first node under this one with exactly that name.</summary>
    public Node? Find(string name)
    {
        foreach (Node child in _children)
        {
            if ((child.Name == name ? child : child.Find(name)) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The first component of that type on this node.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    /// <summary>The first component of that type on this node or under it.</summary>
    public T? GetInTree<T>() where T : class
    {
        T? found = Get<T>();
        for (int i = 0; found is null && i < _children.Count; i++)
            found = _children[i].GetInTree<T>();
        return found;
    }

    /// <summary>Every component of that type on this node or under it.</summary>
    public List<T> GetAllInTree<T>() where T : class
    {
        List<T> found = [];
        Collect(found);
        return found;
    }

    private void Collect<T>(List<T> found) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (Node child in _children)
            child.Collect(found);
    }
}
