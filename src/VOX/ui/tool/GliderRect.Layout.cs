using Platform.Canvas;
namespace VOX.UITool;

// The list's part in the layout protocol: it asks for no size of its own and re-measures when laid out or resized.
public partial class GliderRect : IRectSizeHandler
{
    /// <summary>The post-layout rebuild step: measures the boxes and takes them as last reported.</summary>
    public virtual void Rebuild()
    {
        if (!HasContent) return;
        UpdateBounds();
        m_PrevPosition = m_Content!.AnchoredPosition;
        m_PrevContentBounds = m_ContentBounds;
        m_PrevViewBounds = m_ViewBounds;
        m_HasPrevious = true;
        m_HasRebuiltLayout = true;
    }

    /// <summary>Nothing to do when the layout is complete.</summary>
    public virtual void LayoutComplete() { }

    /// <summary>Nothing to do when the graphics are updated.</summary>
    public virtual void GraphicUpdateComplete() { }

    /// <summary>Takes no part in sizing across.</summary>
    public virtual void CalculateLayoutInputHorizontal() { }

    /// <summary>Takes no part in sizing up and down.</summary>
    public virtual void CalculateLayoutInputVertical() { }

    public virtual float minWidth => -1f;

    public virtual float preferredWidth => -1f;

    public virtual float flexibleWidth => -1f;

    public virtual float minHeight => -1f;

    public virtual float preferredHeight => -1f;

    public virtual float flexibleHeight => -1f;

    public virtual int layoutPriority => -1;

    /// <summary>The list drives no rectangle properties across.</summary>
    public virtual void SetLayoutHorizontal() { }

    /// <summary>Re-measures the view and the strip (not the frame).</summary>
    public virtual void SetLayoutVertical()
    {
        m_ViewBounds = GetBounds(viewRect);
        m_ContentBounds = GetBounds();
    }

    /// <summary>A new size of the list's own rectangle asks for a layout pass.</summary>
    public void OnRectSizeChanged(CanvasRect rect) => SetDirty();
}
