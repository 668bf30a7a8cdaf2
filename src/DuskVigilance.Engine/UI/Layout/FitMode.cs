/*
 * Chooses per axis whether ContentSizeFitter leaves, minimises or fits a size.
 */
namespace DuskVigilance.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
