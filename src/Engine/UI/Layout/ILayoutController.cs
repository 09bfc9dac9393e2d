namespace Engine.UI;

/// <summary>Something that sizes or places rectangles in step 8, parents before children: widths first, then heights.</summary>
public interface ILayoutController
{
    /// <summary>Sets widths and horizontal positions.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and vertical positions.</summary>
    void SetLayoutVertical();
}
