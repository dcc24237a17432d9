/*
 * Shows which page of a pager is current and lets a tap on a dot turn to its page. PageView.Init
 * sets iPage and calls Build, which adds or removes dots to match the pages; a page turn then
 * calls ShowPage to move the highlight. A tap goes the other way: it asks the pager, whose turn
 * comes back through ShowPage.
 */
namespace MoreGame.UI;

/// <summary>The row of dots beside a <see cref="PageView"/>. The dots are its children, in the pages' order.</summary>
public class PageIndicator : UiComponent
{
    private const float DotScale = 15;

    public Sprite? defaultState;
    public Sprite? selectedState;

    /// <summary>Whether a tap on a dot that <see cref="Build"/> made turns to its page.</summary>
    public bool interactive = true;

    public float space;
    public Material? material;

    /// <summary>Whether <see cref="Build"/> makes the dots. Otherwise the template has to bring them.</summary>
    public bool isInit;

    /// <summary>
    /// Holds only dots that Build made. DotAt looks among the node's children instead, so it finds
    /// the template's dots too.
    /// </summary>
    private readonly List<UiImage> children = [];
    private int m_prevPage;
    private IPage? m_IPage;

    public IPage? iPage
    {
        set => m_IPage = value;
    }

    public void Build(int count)
    {
        // PageView may call this after a layout change, so an unchanged count ends here.
        if (!isInit || children.Count == count || !defaultState.IsAlive() || !selectedState.IsAlive())
            return;

        // Dots go from the end, so the others keep their indices. A negative count is taken as 0.
        for (; children.Count > Math.Max(count, 0); children.RemoveAt(children.Count - 1))
            children[^1].Node.DestroyNow();
        while (children.Count < count)
            children.Add(NewDot());

        var size = defaultState.LocalRect.Size * DotScale;
        foreach (var (index, dot) in children.Index())
        {
            dot.Sprite = index == m_prevPage ? selectedState : defaultState;
            dot.Material = material;
            dot.UiRect.Size = size;
            dot.UiRect.AnchoredPosition = new((size.X + 5 * space) * index - (size.X + space) * (count - 1) / 2, 0);
        }
    }

    public void ShowPage(int index)
    {
        if (index == m_prevPage)
            return;
        // A page without a dot gives null, and the assignment is skipped.
        DotAt(m_prevPage)?.Sprite = defaultState;
        DotAt(index)?.Sprite = selectedState;
        m_prevPage = index;
    }

    public void OnPageItemClick(SceneNode dot)
    {
        // Ignored while more than one finger is down.
        if (Input.TouchCount <= 1)
            m_IPage?.ShowPage(dot.Transform.SiblingIndex);
    }

    private UiImage? DotAt(int index) =>
        index >= 0 && index < Transform.ChildCount ? Transform.GetChild(index).GetComponent<UiImage>() : null;

    private UiImage NewDot()
    {
        var node = new SceneNode("PageItem") { Layer = Node.Layer };
        node.Transform.SetParent(Transform, keepWorldPose: false);
        if (interactive)
            MODULE.EventTriggerListener.Get(node).OnClick += (dot, _) => OnPageItemClick(dot);
        return node.AddComponent<UiImage>();
    }
}
