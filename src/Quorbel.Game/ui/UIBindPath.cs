namespace Quorbel.UI;

/// <summary>Where the authoring tools put generated screen code, and its namespace.</summary>
public class UIBindPath
{
    public string mUIInitPath = "/Scripts/UI/";
    public string mUINameSpacePath = "Game.UI";
}
