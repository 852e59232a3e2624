/*
 * Passes the command line to Verbs.Run, whose result becomes the exit code.
 */
using Mirravel;

return Verbs.Run(args);
