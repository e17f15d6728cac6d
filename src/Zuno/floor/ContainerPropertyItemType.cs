/*
 * Tells storage cages from ATMs, the container kind CheckPoint reports.
 */
namespace Zuno.Floor;

public enum ContainerPropertyItemType { STORAGECAGE = 0, ATM = 1 }
