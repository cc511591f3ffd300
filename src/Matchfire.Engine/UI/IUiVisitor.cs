namespace Matchfire.Engine.UI;

/// <summary>Receives the enabled graphics of a UI tree in draw order.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiNode node);
}
