using System.Numerics;
using Engine.Math;
using Engine.Storage;

namespace Desktop;

/// <summary>The storage notice (saving off, a save that failed), drawn as a small panel at the foot of the screen, clear of the HUD, while it lasts.</summary>
public sealed partial class DesktopHost
{
    private const float NoticeTextSize = 22f;
    private const float NoticePadding = 12f;
    private static readonly Color noticeBackground = new(0.35f, 0.05f, 0.05f, 0.85f);

    private void DrawStorageNotice()
    {
        if (StorageNotice.Visible is not { } notice)
        {
            return;
        }

        var size = canvas.MeasureText(notice, NoticeTextSize);
        float width = size.X + (2f * NoticePadding);
        float height = NoticeTextSize + (2f * NoticePadding);
        var panel = new Rect((canvas.Width - width) * 0.5f, 3f * NoticePadding, width, height);
        canvas.FillRoundedRect(panel, 8f, noticeBackground);
        canvas.Text(notice, new Vector2(panel.X + NoticePadding, panel.Y + panel.Height - NoticePadding), NoticeTextSize, Color.White);
    }
}
