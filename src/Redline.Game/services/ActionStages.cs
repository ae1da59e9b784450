namespace Redline.Game.Services;

/// <summary>When an <see cref="AdHandler"/> acts: as its element is shown, clicked or hidden. The numbers are fixed.</summary>
public enum ActionStages
{
    None = 0,
    OnShow = 1,
    OnClick = 2,
    OnHide = 3,
}
