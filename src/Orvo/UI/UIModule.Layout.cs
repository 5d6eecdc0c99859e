/*
 * Turns the live canvases and their widget trees into one flat list of draw items, back to front.
 * RebuildLayout collects and sorts the roots, refreshes tints, then lays out each canvas before
 * Collect walks its tree, because Describe reads the placed positions and scales. Both _roots and
 * _items are cleared and refilled in place, so anyone holding those lists sees them change at the
 * next rebuild.
 */
namespace Orvo.UI;

internal sealed partial class UIModule
{
    /// <summary>Places every canvas and widget, refreshes control tints and rebuilds the draw list. Allocates nothing.</summary>
    public void RebuildLayout()
    {
        CollectRoots();
        for (int i = 0; i < _selectables.Count; i++)
        {
            // Tints go first because Describe copies each widget's colours into its item; a slot
            // in the list can be null.
            _selectables[i]?.UpdateTint();
        }
        _items.Clear();
        for (int i = 0; i < _roots.Count; i++)
        {
            Canvas c = _roots[i];
            c.Layout();
            Collect(c, c.transform, 1f, true);
        }
    }

    /// <summary>The enabled root canvases, ordered by sorting order, then by when they were enabled.</summary>
    private void CollectRoots()
    {
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas? c = _canvases[i];
            if (c is not null && !c.IsDestroyed && c.isRootCanvas)
            {
                _roots.Add(c);
            }
        }
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _roots.Count; i++)
        {
            Canvas key = _roots[i];
            int j = i - 1;
            // With sorting orders 5, 0, 0 registered in that sequence, the two zeros move ahead of
            // the 5 and keep their own order.
            while (j >= 0 && Before(key, _roots[j]))
            {
                _roots[j + 1] = _roots[j];
                j--;
            }
            _roots[j + 1] = key;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.RegistrationIndex < b.RegistrationIndex);

    /// <summary>Walks a subtree in draw order, carrying the group opacity and whether groups let hits through.</summary>
    private void Collect(Canvas canvas, Transform t, float alpha, bool blocks)
    {
        // Groups and animations are read in a pass of their own, so they affect a graphic on the
        // same object even when it is listed before them. Both values are passed by value, so
        // changes reach descendants but not siblings.
        List<Component> comps = t.gameObject._components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { enabled: true } g when !g.IsDestroyed:
                    if (g.ignoreParentGroups)
                    {
                        // Replaces everything gathered so far, including an ancestor's
                        // ShowAnimation fade: inherited 0.5 with a group of 0.8 gives 0.8 here,
                        // but 0.4 in the other branch.
                        alpha = g.alpha;
                        blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                    }
                    break;
                case ShowAnimation { enabled: true } s when !s.IsDestroyed:
                    alpha *= s.Alpha;
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { enabled: true } g && !g.IsDestroyed && t is RectTransform rt)
            {
                _items.Add(Describe(canvas, g, rt, alpha, blocks));
            }
        }
        List<Transform> children = t._children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            // An inactive child drops its whole subtree, while a disabled graphic drops only its
            // own item.
            if (child.gameObject.activeSelf && !child.IsDestroyed)
            {
                Collect(canvas, child, alpha, blocks);
            }
        }
    }

    private static UIDrawItem Describe(Canvas canvas, Graphic g, RectTransform rt, float groupAlpha, bool blocks)
    {
        Vector3 pivot = rt.position;
        Vector3 scale = rt.lossyScale;
        Rect local = rt.rect;
        // The local rectangle is measured from the pivot: pivot 100, local x -50, width 100 and
        // scale 2 give x 0 and width 200.
        float x = pivot.X + local.x * scale.X;
        float y = pivot.Y + local.y * scale.Y;
        float w = local.width * scale.X;
        float h = local.height * scale.Y;
        // A mirrored widget has a negative scale; its edge is moved so the size stays positive, as
        // UIDrawItem.Contains needs.
        if (w < 0f)
        {
            x += w;
            w = -w;
        }
        if (h < 0f)
        {
            y += h;
            h = -h;
        }
        Quaternion q = rt.rotation;
        CanvasRenderer cr = g.canvasRenderer;
        Color color = g.color * cr.GetColor();
        float opacity = cr.GetAlpha() * groupAlpha;
        color.a *= opacity;
        var item = new UIDrawItem
        {
            graphic = g,
            canvas = canvas,
            kind = g.Kind,
            rect = new Rect(x, y, w, h),
            pivot = new Vector2(pivot.X, pivot.Y),
            rotation = q == Quaternion.Identity ? 0f : q.eulerAngles.Z,
            scale = MathF.Abs(scale.Y),
            color = color,
            raycastTarget = g.raycastTarget && blocks,
            uv = new Rect(0f, 0f, 1f, 1f),
            fillAmount = 1f,
        };
        // Runs after the defaults are set, since a graphic may overwrite them and Text multiplies
        // its sizes by item.scale.
        g.Describe(ref item);
        if (g is Text text)
        {
            Color e = text.effectColor;
            e.a *= opacity;
            item.effectColor = e;
        }
        return item;
    }
}
