namespace Brushwork.Engine.Core;

/// <summary>Told when a node's world pose may have changed (its own move or an ancestor's), so work can follow only what moved.</summary>
internal interface IPoseWatcher
{
    void PoseChanged();
}
