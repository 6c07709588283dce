/*
 * Builds the row by instantiating one dot per page under this transform, then lights the dot whose
 * index matches the open page. Init must run before SetPage, which only walks the dots already
 * made.
 */
using Junction.Engine;
using Junction.Game.Content.Templates;

namespace Junction.Game.Trains;

/// <summary>The row of dots under the customize screen's pager, one per screen page.</summary>
public sealed class CustomizePageNumbers : Component
{
    public UITemplate? blobTemplate;
    public readonly List<CustomizePageBlob> blobs = new();

    public void Init(int pageCount)
    {
        if (blobTemplate is null)
            return;
        for (int i = 0; i < pageCount; i++)
        {
            if (blobTemplate.Instantiate(transform).GetComponent<CustomizePageBlob>() is { } blob)
                blobs.Add(blob);
        }
    }

    public void SetPage(int page, bool with_animation)
    {
        // Indices start at 0; a page outside the row leaves no dot lit.
        for (int i = 0; i < blobs.Count; i++)
            blobs[i].SetActive(i == page, with_animation);
    }
}
