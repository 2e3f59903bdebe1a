namespace Korvane.SDK;

/// <summary>An animated part of a panel: starts its show or hide animation and returns its duration in seconds.</summary>
public interface IUIPanelChild
{
    float SetIsVisible(bool isVisible);
}
