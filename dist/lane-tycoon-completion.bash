# Tab completion of Lane Tycoon's options and scene names in bash. Source this file (from ~/.bashrc,
# say); it completes the command LaneTycoon however it is typed (./LaneTycoon, a full path). It asks
# the program itself through its completion directive ("[suggest:N]"), so it needs nothing else
# installed; where the program offers nothing (a file or folder to name), bash completes file names.
_lane_tycoon_complete() {
    local program="${1/#\~/$HOME}" word="$2" asked=""
    if [[ "$word" != -* ]]; then
        # A value: the program offers those of the option before it. An option's name is asked for
        # on an empty line, since the program offers none right after a switch (it could take true).
        local typed="${COMP_LINE:0:COMP_POINT}"
        asked="${typed:${#1}:$((${#typed} - ${#1} - ${#word}))}"
        asked="${asked# }"
    fi
    local IFS=$'\n'
    mapfile -t COMPREPLY < <(compgen -W "$("$program" "[suggest:${#asked}]" "$asked" 2>/dev/null)" -- "$word")
}
complete -o default -F _lane_tycoon_complete LaneTycoon
