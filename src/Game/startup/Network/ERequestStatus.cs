/*
 * Numbers request states from 0 to 3, with RS_NONE as the default value.
 */
namespace Tovara.Game.Startup.Network;

public enum ERequestStatus
{
    RS_NONE = 0,
    RS_MYDATA = 1,
    RS_URL = 2,
    RS_END = 3,
}
