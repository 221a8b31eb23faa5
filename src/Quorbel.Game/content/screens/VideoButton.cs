using Quorbel.Platform.UI;

namespace Quorbel.Content;

/// <summary>A button offering something for a rewarded video: its caption, the video mark and the "no video ready" mark.</summary>
internal sealed record VideoButton(Button Button, Text Caption, Image VideoMark, Image NoVideoMark);
