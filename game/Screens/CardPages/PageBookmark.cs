using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Screens;

/// <summary>
/// The player's place on a page that is about to be rebuilt: how far its lists are scrolled, and where the caret is.
/// The new elements are matched with the old ones by name.
/// </summary>
internal sealed class PageBookmark(UiElement page)
{
    private readonly List<ScrollView> _lists = [.. page.Subtree().OfType<ScrollView>()];
    private readonly TextField? _typedIn = page.Contains(page.Panel?.Focused) ? page.Panel?.Focused : null;

    public void Restore()
    {
        foreach (ScrollView before in _lists)
        {
            // A list says in its user data what it lists. With other contents it starts from the top.
            if (page.TryFind(before.Name) is ScrollView list && Equals(list.UserData, before.UserData))
                list.ScrollOffset = before.ScrollOffset;
        }

        if (_typedIn is not null && page.TryFind(_typedIn.Name) is TextField field)
        {
            field.Focus();
            field.Caret = _typedIn.Caret;
        }
    }
}
