namespace Ruv.Engine.UI;

/// <summary>
/// The menu buttons that can take the focus now, for one frame's navigation. Whether the focused button is
/// still one of them is told without laying the screen out; the whole list, in the order the screen draws
/// them, is laid out only when a move, the back key or a lost focus needs it.
/// </summary>
internal sealed class NavTargets(Func<UIButton, bool> isTarget, Action<List<NavTarget>> list)
{
    private readonly List<NavTarget> all = [];
    private bool listed;

    /// <summary>Forgets the last frame's list.</summary>
    public void Reset() => listed = false;

    public bool Has(UIButton? button)
    {
        if (button is null)
            return false;
        if (!listed)
            return isTarget(button);
        foreach (var target in all)
        {
            if (target.button == button)
                return true;
        }
        return false;
    }

    public List<NavTarget> All()
    {
        if (!listed)
        {
            all.Clear();
            list(all);
            listed = true;
        }
        return all;
    }
}
