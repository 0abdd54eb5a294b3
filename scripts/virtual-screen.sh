# Sourced by the scripts that open windows. start_virtual_screen FIRST LAST starts a virtual screen on the first free
# display number from FIRST to LAST and waits until it takes connections, then sets $screen_pid and $screen_display
# (":N"); a number another run took in the meantime makes that server give up at once, and the next one is tried.
# Returns 1 when none could be started.
start_virtual_screen() {
  local first=$1 last=$2 n pid
  for n in $(seq "$first" "$last"); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp > /dev/null 2>&1 &
    pid=$!
    for _ in $(seq 1 100); do
      { [ -e "/tmp/.X11-unix/X$n" ] || ! kill -0 "$pid" 2> /dev/null; } && break
      sleep 0.1
    done
    if kill -0 "$pid" 2> /dev/null; then
      screen_pid=$pid
      screen_display=":$n"
      return 0
    fi
  done
  return 1
}
