/*
 * Passes the arguments to AppCommandLine.Run and returns its result as exit code.
 */
using Tumblewick.App;

return AppCommandLine.Run(args);
